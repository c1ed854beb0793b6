/*
 * Start uses the enum value as the row index into the constants table and fills the label once.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>A label showing the display text of one tuning constant (a reward amount, say).</summary>
public sealed class SetConstants : Component
{
    public Enums.ConstantsTableType reward;

    protected override void Start()
    {
        var label = GetComponent<Label>();
        var table = XMLTableManager.constantsTable;
        // The cast to uint turns -1 into 4294967295, so one comparison rejects negative and too
        // large indexes.
        if (label is null || (uint)reward >= (uint)table.Length)
        {
            SettingProblem.Log(this, nameof(reward), label is null ? "has no label to fill" : $"{reward} has no row in the constants table");
            return;
        }
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", table[(int)reward].valueDisplay);
    }
}
