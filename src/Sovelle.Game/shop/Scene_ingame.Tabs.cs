using System.Collections;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

// The lower menu's tab groups, closing the special shop, its shortcuts, the wing and accessory
// switches, the cat shelf and the scene's reactions to tutorial steps.
public sealed partial class Scene_ingame
{
    const int SpecialTab = 4;
    const int MainGroup = 1;
    const int PotionStyleGroup = 2;
    const int SpecialGroup = 3;
    const int ShelvesGroup = 4;

    /// <summary>The scroll views of the tab lists; still during the first tutorial.</summary>
    public ScrollView[] sv = [];

    /// <summary>The two accessory switches beside the heroine.</summary>
    public Button[] goAccToggle = [];

    public int CurTabMain => curTabMain;

    /// <summary>A tab of one of the four groups; the toolkit has switched the toggle, this reacts.</summary>
    void SelectTab(GameObject gui)
    {
        if (gui.GetComponent<Toggle>() is not { } toggle) return;
        if (toggle.Group != PotionStyleGroup && IsTabLockedByTutorial()) return;
        if (!ShowTab(toggle)) return;
        StartSequence(UIManager.Instance.waitFrameNextTutorial());
        UI_Tutorial.flag4toggle = true;
    }

    /// <summary>What a tab brings with it; false for a toggle without a tab number.</summary>
    bool ShowTab(Toggle toggle)
    {
        int group = toggle.Group;
        int n = UI_ShopPotionItem.TrailingNumber(toggle.GameObject.Name);
        if (n < 0) return false;
        switch (group)
        {
            case MainGroup:
                if (n < SpecialTab)
                {
                    lastTabMain = curTabMain = n;
                    if (n == 2) AddShopPotionGridItem(0);
                    CheckPriceBtnAni();
                }
                else curTabMain = n;
                break;
            case PotionStyleGroup:
                AddShopPotionGridItem(n);
                break;
            case SpecialGroup:
                if (n == 0) UpdateSpecialTab0();
                if (specialTabTip is not null) specialTabTip.Text = SingleMent(XMLTableManager.stringTable, (int)Enums.StringTableType.specialItem0 + n);
                break;
            case ShelvesGroup:
                idxLastShelves = n;
                SetShelvesName(n);
                if (Named("Grid sign")?.GetComponent<Animator>() is { } sign && sign.HasState("shelvesAnimation")) sign.Play("shelvesAnimation");
                break;
        }
        return true;
    }

    /// <summary>During the steps that point at a group-2 tab or at the story, the other tabs stay put.</summary>
    static bool IsTabLockedByTutorial()
    {
        int step = UI_Tutorial.idx;
        return step == 43 && !PDataBase.isClearTutorial[0] || step is 44 or 45 or 46 or 52;
    }

    /// <summary>Switches a toggle of a group on from code: the tab shows as after a tap, and the tutorial stays where it is.</summary>
    void SwitchTab(int group, string name)
    {
        if (FindToggle(group, name) is not { } toggle) return;
        toggle.Set(true, true);
        ShowTab(toggle);
    }

    /// <summary>The first toggle of the group with that name, shown or hidden.</summary>
    Toggle? FindToggle(int group, string name)
    {
        Toggle? found = null;
        EngineContext.Current.World.Walk(go =>
        {
            if (found is null && go.Name == name && go.GetComponent<Toggle>() is { } t && t.Group == group) found = t;
            return found is null;
        }, includeInactive: true);
        return found;
    }

    /// <summary>Back from the special shop to the main tab it was opened from.</summary>
    void CloseSpecial()
    {
        curTabMain = lastTabMain;
        SwitchTab(MainGroup, "tab" + lastTabMain.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    void GoBuffTab()
    {
        SwitchTab(MainGroup, "tab4");
        StartSequence(SwitchBuffTabLater());
    }

    IEnumerator SwitchBuffTabLater()
    {
        yield return null;
        SwitchTab(SpecialGroup, "tab1");
    }

    void OpenPkgAll()
    {
        SwitchTab(MainGroup, "tab4");
        SwitchTab(SpecialGroup, "tab0");
    }

    /// <summary>The wing button reads "OFF" while worn, "ON" while owned and off, nothing before it is bought.</summary>
    void UpdateWingLabel()
    {
        if (Named("btnWing")?.GetComponentInChildren<Label>(includeInactive: true) is { } label)
            label.Text = PData.WingState switch
            {
                Enums.ItemState.wearing => "OFF",
                Enums.ItemState.wearable => "ON",
                _ => "",
            };
        if (PData.WingState != Enums.ItemState.buyable && specialTabGoWing is { } offer)
        {
            offer.SetActive(false);
            offer.Parent?.GetComponent<Table>()?.Reposition();
            offer.Parent?.GetComponent<Grid>()?.Reposition();
        }
    }

    void ToggleWing()
    {
        switch (PData.WingState)
        {
            case Enums.ItemState.wearing:
                PData.WingState = Enums.ItemState.wearable;
                player?.SetWing();
                break;
            case Enums.ItemState.wearable:
                PData.WingState = Enums.ItemState.wearing;
                player?.SetWing();
                UIManager.PlayDressSoundParticle(particleDress);
                break;
            default:
                UIManager.Instance.OpenPu("Panel_puWing", null, 0);
                return;
        }
        UpdateWingLabel();
    }

    void UpdateAccToggles()
    {
        for (int i = 0; i < goAccToggle.Length; i++) UpdateAccToggle(i);
    }

    /// <summary>An accessory switch shows once the accessory is bought, "off" while it is worn.</summary>
    void UpdateAccToggle(int i)
    {
        if ((uint)i >= (uint)goAccToggle.Length) return;
        var button = goAccToggle[i];
        button.NormalSprite = "btn_p4_" + (PData.accOn[i] ? "off" : "on");
        button.GameObject.SetActive(PData.AccLv[i] > 0);
    }

    void ToggleAccessory(GameObject gui)
    {
        int i = UI_ShopPotionItem.TrailingNumber(gui.Name);
        if (i is < 0 or > 1 || PData.AccLv[i] < 1) return;
        PData.ToggleAccState(i);
        player?.SetAccessory();
        UpdateAccToggle(i);
        if (PData.accOn[i]) UIManager.PlayDressSoundParticle(particleDress);
    }

    void InitCatShelf() => UpdateCatShelf();

    /// <summary>The shelf behind the cat grows with the ball's accessory level.</summary>
    void UpdateCatShelf()
    {
        if (Named("spCatShelf")?.GetComponent<Picture>() is { } shelf)
            shelf.TexturePath = "image/catshelf/prop_" + PData.AccLv[2].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>What the scene does at particular tutorial steps.</summary>
    public void SetTutorialUI()
    {
        switch (UI_Tutorial.idx)
        {
            case 28: StartCatpaw(); break;
            case 66: SwitchTab(MainGroup, "tab3"); break;
            case 67: SwitchTab(MainGroup, "tab4"); break;
            case 68: SwitchTab(SpecialGroup, "tab1"); break;
        }
    }

    /// <summary>The tutorial keeps the lists still and the menu where it is.</summary>
    void PrepareTutorial()
    {
        XMLTableManager.tutorialTable = XMLTableManager.Load<XMLTable.TutorialTable>() ?? [];
        foreach (var view in sv) view.Enabled = false;
        if (Named("showhide")?.GetComponent<Collider>() is { } c) c.Enabled = false;
    }

    /// <summary>Lets the lists scroll and the menu slide again (the tutorial was skipped).</summary>
    public void EndTutorialLocks()
    {
        foreach (var view in sv) view.Enabled = true;
        if (Named("showhide")?.GetComponent<Collider>() is { } c) c.Enabled = true;
    }

    void AddTutorialPanel()
    {
        if (EngineContext.Current.Resources.Exists(UI_Tutorial.PanelPath)) Resources.Instantiate(UI_Tutorial.PanelPath, GameObject);
    }

    // The lobby reads this as the boy to point at; it arrives with the lobby.
    static void SetLobbyDirect(int style) => Scene_lobby.directIdx = style;
}
