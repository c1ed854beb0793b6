using Sovelle.Engine;

/// <summary>Drives the "_Progress" fill of its renderers' shared materials from an animation.</summary>
public sealed class RB_ProgressChange : Component
{
    public MaterialRenderer[] rend = [];

    public void changeMaterialProgress(float value)
    {
        foreach (var r in rend)
            if (r is not null) r.SharedMaterial.SetFloat("_Progress", value);
    }
}
