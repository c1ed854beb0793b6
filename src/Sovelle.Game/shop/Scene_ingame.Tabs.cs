using System.Globalization;
using Sovelle.Engine;
using Sovelle.Game;

// The shop's tabs, their items, potions, quests, special items, the wing, the buff timers and the
// tutorial arrive with their own work; until then these calls say what they were asked to do.
public sealed partial class Scene_ingame
{
    const int TabCount = 5;
    const int SpecialTab = 4;

    /// <summary>Shows tab n of the lower menu (its page, its toggle); the special tab remembers the tab to go back to.</summary>
    void SelectTab(GameObject gui)
    {
        int n = TrailingNumber(gui.Name);
        if (n < 0 || n >= TabCount) return;
        if (n == SpecialTab && curTabMain != SpecialTab) lastTabMain = curTabMain;
        else if (n != SpecialTab) lastTabMain = n;
        ShowTab(n);
    }

    void ShowTab(int n)
    {
        curTabMain = n;
        var pages = GameObject.FindChild("bot/pages");
        if (pages is null) return;
        for (int i = 0; i < pages.ChildCount; i++) pages.GetChild(i).SetActive(i == n);
        var tabs = GameObject.FindChild("bot/tabs");
        if (tabs is null) return;
        for (int i = 0; i < tabs.ChildCount; i++)
            if (tabs.GetChild(i).FindChild("on") is { } on) on.SetActive(i == n);
    }

    void CloseSpecial() => ShowTab(lastTabMain);

    static int TrailingNumber(string name)
    {
        int i = name.Length;
        while (i > 0 && char.IsAsciiDigit(name[i - 1])) i--;
        return i < name.Length && int.TryParse(name.AsSpan(i), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    static void Later(string call) => Log.Info("Shop: " + call + " comes with the shop's tabs.");

    void StartBuffTimers() { }
    void PrepareTutorial() => Later("PrepareTutorial (tutorial table, scrolls and the show/hide collider)");
    void AddTutorialPanel() => Later("AddTutorialPanel (Panel_Tutorial)");
    void InitCatShelf() { }
    void InitSpecialTab() { }
    void SetShelvesName(int style) { }
    void UpdateWingLabel() { }
    void UpdateAccToggles() { }
    void CheckPriceBtnAni() { }
    void SetLobbyDirect(int style) => Later("Scene_lobby.directIdx = " + style);
    void OpenShelves() => Later("OpenShelves");
    void UpgradeShopItem(GameObject gui) => Later("UpgradeShopItem " + gui.Path);
    void UpgradePotionItem(GameObject gui) => Later("UpgradePotionItem " + gui.Path);
    void DrinkPotion() => Later("DrinkPotion");
    void OpenPotionPu(GameObject gui) => Later("OpenPotionPu " + gui.Path);
    void OpenSpecialItemPu(GameObject gui) => Later("OpenSpecialItemPu " + gui.Path);
    void BuySpecialItem() => Later("BuySpecialItem");
    void OpenQuest() => Later("OpenQuest");

    /// <summary>Confirms the quest popup; true when the last quest was just completed.</summary>
    bool ConfirmQuest()
    {
        Later("ConfirmQuest");
        return false;
    }

    void ToggleWing() => Later("ToggleWing");
    void OpenPkgAll() => Later("OpenPkgAll");
    void GoBuffTab() => ShowTab(SpecialTab);
    void ShowTimerLabel(GameObject gui) => Later("ShowTimerLabel " + gui.Name);
    void ToggleAccessory(GameObject gui) => Later("ToggleAccessory " + gui.Name);
}
