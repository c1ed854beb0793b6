using Sovelle.Engine;

/// <summary>A label that takes the text of another when enabled.</summary>
public sealed class CopyLabel : Component
{
    public Label? lbl;

    protected override void OnEnable()
    {
        var own = GetComponent<Label>();
        if (lbl is null || own is null)
        {
            SettingProblem.Log(this, nameof(lbl), lbl is null ? "names no label" : "has no label of its own to fill");
            return;
        }
        own.Text = lbl.Text;
    }
}
