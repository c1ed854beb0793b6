using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;
using XMLTable;

/// <summary>
/// The cash shop popup: its three tabs, BP bought with gems, and the bought look of the packages,
/// the confession package and the wing. Gem packs and packages are sold through the store by the
/// global click handler ("IAB" + product number).
/// </summary>
public sealed class UI_puCharge : Component
{
    const int TabGroup = 10;

    public GameObject? go;

    protected override void Start()
    {
        go ??= GameObject;
        if (Offer("puChargeTab0Wing") is { ChildCount: > 2 } wing && wing.GetChild(2) is { } desc)
        {
            SetText(desc, StringTable.GetMent(Enums.StringTableType.chargePuWing, 1));
            if (desc.ChildCount > 0) SetText(desc.GetChild(0), StringTable.GetMent(Enums.StringTableType.chargePuWing, 0));
            if (desc.ChildCount > 1) SetText(desc.GetChild(1), StringTable.GetMent(Enums.StringTableType.chargePuWing, 2));
        }
        UpdateUI();
    }

    protected override void OnEnable()
    {
        // The offer variant switch of the original layout, when a layout has that path.
        var variants = Child(GameObject, 1, 0, 1, 2, 0);
        if (variants is { ChildCount: > 5 })
        {
            variants.GetChild(4).SetActive(true);
            variants.GetChild(5).SetActive(false);
        }
    }

    /// <summary>Shows the bought look of every package, the confession package and the wing that are owned.</summary>
    public void UpdateUI()
    {
        for (int i = 0; i < PDataBase.buyPkg.Length; i++)
            if (PDataBase.buyPkg[i]) Mark("puChargeTab0Pkg" + i);
        if (PData.cat.DidBuySpecialItem()) Mark("puChargeTab0Pkg3");
        var confession = ((Enums.ANDROID_SKU)80).ToString();
        if (PDataBase.buyPkgExtra.TryGetValue(confession, out var bought) && bought) Mark("puChargeTab0Pkg_" + confession);
        if (PData.WingState != Enums.ItemState.buyable) Mark("puChargeTab0Wing");
        ShowTabs();
    }

    public void OnClick(GameObject gui)
    {
        var name = gui.Name;
        if (string.IsNullOrEmpty(name)) return;
        if (name.StartsWith("tab", StringComparison.Ordinal))
        {
            if (FindToggle(name) is { } toggle) toggle.Set(true, true);
            UpdateUI();
            return;
        }
        if (name.Contains("charge", StringComparison.Ordinal) && TryNumberAfter(name, "charge", out var n)) Charge(n);
    }

    public void OnClickFreeCharge() => OpenFreeCharge();

    /// <summary>The free charge: the offerwall, counted as a tap on an offer of the cash shop.</summary>
    internal static void OpenFreeCharge()
    {
        KorviOfferwallAds.Instance.ShowOfferwall2();
        UIManager.isClickBtn = true;
    }

    /// <summary>Buys the in-game offer n of the charge table (BP for gems).</summary>
    void Charge(int n)
    {
        var table = XMLTableManager.chargeTable;
        if ((uint)n >= (uint)table.Length) return;
        var row = table[n];
        if (row.PriceInfo is not { } price) return;
        if (WealthInfo.CheckWealth(price, true, null) != Enums.ErrorCode.S_OK)
        {
            UIFramework.Instance?.OpenPopup(Localization.Get("text35"), "Notice", UIFramework.ButtonType.one, null, null, false);
            return;
        }
        PDataBase.AddWealth(row.ChargeInfo);
        UIFramework.Instance?.OpenPopup(row.ChargeValue.ToString("n0", CultureInfo.CurrentCulture) + Localization.Get("text37"), "Notice", UIFramework.ButtonType.one, null, null, false);
        UIManager.isClickBtn = true;
        GameSeams.Cloud.RequestSave();
    }

    void Mark(string offerName)
    {
        if (Offer(offerName) is not { ChildCount: > 1 } offer) return;
        offer.GetChild(0).SetActive(true);
        offer.GetChild(1).SetActive(false);
    }

    // Offers sit on pages that are hidden while another tab is open, so they are looked up in the popup.
    GameObject? Offer(string name) => Descendant(GameObject, name);

    static GameObject? Descendant(GameObject from, string name)
    {
        for (int i = 0; i < from.ChildCount; i++)
        {
            var child = from.GetChild(i);
            if (child.Name == name) return child;
            if (Descendant(child, name) is { } deeper) return deeper;
        }
        return null;
    }

    // Each tab shows its "on" look while its toggle is on.
    void ShowTabs()
    {
        foreach (var t in Toggles())
            if (t.GameObject.FindChild("on") is { } on) on.SetActive(t.Value);
    }

    Toggle? FindToggle(string name)
    {
        foreach (var t in Toggles())
            if (t.GameObject.Name == name) return t;
        return null;
    }

    readonly List<Toggle> toggles = new();

    List<Toggle> Toggles()
    {
        toggles.Clear();
        GameObject.GetComponentsInChildren(toggles, includeInactive: true);
        toggles.RemoveAll(t => t.Group != TabGroup);
        return toggles;
    }

    static bool TryNumberAfter(string name, string word, out int n)
    {
        var at = name.IndexOf(word, StringComparison.Ordinal);
        return int.TryParse(name.AsSpan(at + word.Length), NumberStyles.None, CultureInfo.InvariantCulture, out n);
    }

    static void SetText(GameObject go, string text)
    {
        if (go.GetComponent<Label>() is { } label) label.Text = text;
    }

    static GameObject? Child(GameObject from, params int[] path)
    {
        var at = from;
        foreach (var i in path)
        {
            if (i >= at.ChildCount) return null;
            at = at.GetChild(i);
        }
        return at;
    }
}
