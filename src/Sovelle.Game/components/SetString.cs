using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>A label filled from the string table: row <see cref="idx"/> of group <see cref="type"/>.</summary>
public sealed class SetString : Component
{
    public Enums.StringTableType type;
    public int idx;
    public Label? lbl4AniEvent;

    protected override void Start() => UpdateString();

    public void UpdateString()
    {
        var label = lbl4AniEvent ?? GetComponent<Label>();
        if (label is null)
        {
            SettingProblem.Log(this, nameof(lbl4AniEvent), "is unset and the object has no label");
            return;
        }
        try
        {
            label.Text = StringTable.GetMent(type, idx);
        }
        catch (IndexOutOfRangeException e)
        {
            SettingProblem.Log(this, nameof(idx), e.Message);
        }
    }

    /// <summary>For animation events: shows row <paramref name="i"/> of the same group.</summary>
    public void UpdateString4AniEvent(int i)
    {
        idx = i;
        UpdateString();
    }
}
