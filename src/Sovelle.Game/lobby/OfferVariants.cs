using Sovelle.Engine;

// The offer variant switches of the package popups and the special shop: fixed child paths of their
// layouts, switched each time the object is shown. A layout without the path is left as it is.

/// <summary>The single package offer: under child 1, the current variant (child 0) instead of child 1.</summary>
public sealed class LobbyPkg0OnOff : Component
{
    protected override void OnEnable() => OfferVariants.Switch(GameObject, [1], 0, 1, reposition: false);
}

/// <summary>The package list: under 1/0/0/0, child 4 instead of child 5, then the list is laid out again.</summary>
public sealed class LobbyPkgAllOnOff : Component
{
    protected override void OnEnable() => OfferVariants.Switch(GameObject, [1, 0, 0, 0], 4, 5, reposition: true);
}

/// <summary>The special shop's items: under 1/0/0, child 5 instead of child 6, then the list is laid out again.</summary>
public sealed class SpecialShopItemOnOff : Component
{
    protected override void OnEnable() => OfferVariants.Switch(GameObject, [1, 0, 0], 5, 6, reposition: true);
}

static class OfferVariants
{
    public static void Switch(GameObject root, int[] path, int show, int hide, bool reposition)
    {
        var at = root;
        foreach (var i in path)
        {
            if (i >= at.ChildCount) return;
            at = at.GetChild(i);
        }
        if (at.ChildCount <= Math.Max(show, hide)) return;
        at.GetChild(show).SetActive(true);
        at.GetChild(hide).SetActive(false);
        if (reposition) at.GetComponent<Table>()?.Reposition();
    }
}
