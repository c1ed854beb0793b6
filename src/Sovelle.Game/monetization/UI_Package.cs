/*
 * Takes the package number from its object's name on every enable, looks up ownership in PDataBase
 * and, if owned, swaps the offer's children and disables its input.
 */
using System.Globalization;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>A package offer ("pkg" + number) that turns into its bought look once the package is owned.</summary>
public sealed class UI_Package : Component
{
    const string ConfessionProduct = nameof(Enums.ANDROID_SKU.sovel_glo_package_confession);

    public int idx;

    protected override void OnEnable()
    {
        var name = GameObject.Name;
        var at = name.IndexOf("pkg", StringComparison.Ordinal);
        // Only plain digits up to the end of the name parse: "pkg12" gives 12, "pkg_1" fails. A
        // failed parse sets idx to 0, so returning here keeps package 0 from being checked
        // instead.
        if (at < 0 || !int.TryParse(name.AsSpan(at + 3), NumberStyles.None, CultureInfo.InvariantCulture, out idx))
        {
            Log.Warning("UI_Package: no package number in '" + name + "'.");
            return;
        }
        CheckPkg();
    }

    public void CheckPkg()
    {
        // Package 3 is looked up by product name; other numbers index buyPkg, and one outside it
        // counts as not bought.
        var bought = idx == 3
            ? PDataBase.buyPkgExtra.ContainsKey(ConfessionProduct)
            : idx >= 0 && idx < PDataBase.buyPkg.Length && PDataBase.buyPkg[idx];
        if (!bought || GameObject.ChildCount == 0) return;
        var offer = GameObject.GetChild(0);
        // With fewer than three children the swap is skipped, but input is still disabled below.
        if (offer.ChildCount > 2)
        {
            offer.GetChild(0).SetActive(false);
            offer.GetChild(1).SetActive(false);
            offer.GetChild(2).SetActive(true);
        }
        if (offer.GetComponent<Collider>() is { } collider) collider.Enabled = false;
        if (offer.GetComponent<Button>() is { } button) button.IsEnabled = false;
    }
}
