using System.Numerics;
using Sovelle.Engine;

/// <summary>Scrolls the three main textures and the hot-line texture of its material by a speed per frame.</summary>
public sealed class GlobeAnimation : Component
{
    public Vector2 MainTexOffset;
    public Vector2 MainTexOffset2;
    public Vector2 MainTexOffset3;
    public float HotlineTexOffset3;

    Material? material;
    Vector2 offset1, offset2, offset3;
    float hotline;

    protected override void Start()
    {
        material = GetComponent<MaterialRenderer>()?.SharedMaterial;
        if (material is null) SettingProblem.Log(this, "material", "has no material renderer on the object");
    }

    protected override void Update()
    {
        if (material is null) return;
        offset1 = Wrap(offset1 + MainTexOffset);
        offset2 = Wrap(offset2 + MainTexOffset2);
        offset3 = Wrap(offset3 + MainTexOffset3);
        hotline = (hotline + HotlineTexOffset3) % 1f;
        material.SetTextureOffset("_MainTex", offset1);
        material.SetTextureOffset("_MainTex2", offset2);
        material.SetTextureOffset("_MainTex3", offset3);
        material.SetTextureOffset("_HotlineTex", new Vector2(hotline, 0));
    }

    // Each component modulo 1, keeping its sign, so a negative speed scrolls the other way.
    static Vector2 Wrap(Vector2 v) => new(v.X % 1f, v.Y % 1f);
}
