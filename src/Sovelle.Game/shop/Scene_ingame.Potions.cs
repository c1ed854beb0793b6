using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// Tab 2: the potion grids, buying potion levels, the potion popups, the shelves and drinking.
public sealed partial class Scene_ingame
{
    const int GradesPerStyle = 4;
    const int ShelfSlots = 3;
    const string PotionPu = "Panel_puPotion";
    const string PotionSharePu = "Panel_puPotionShare";
    const string ShelvesPu = "Panel_puShelves";
    const string StoryPu = "Panel_puStory";
    const string QuestPu = "Panel_puQuest";

    readonly List<UI_ShopPotionItem> potionItems = new();
    readonly WaitForSeconds drinkWait = new(4f);
    readonly WaitForSeconds oneSecond = new(1f);
    int curPotion;
    int curPotionLv;
    int curTabShelves;
    int idxLastShelves;
    bool openPuPotion;

    /// <summary>The grids of the four styles' potions.</summary>
    public Grid[] potionParent = [];

    /// <summary>The potion item every grid is filled with.</summary>
    public GameObject? potionTemplate;
    public Label[] puShelves_lblName = [];
    public GameObject[] puShelves_spLock = [];

    /// <summary>The twelve bottle buttons of the shelves, three levels for each grade.</summary>
    public Button[] puShelves_btn = [];

    /// <summary>The potion of the last purchase or of the bottle picked on the shelves.</summary>
    public int CurPotion => curPotion;
    public int CurPotionLv => curPotionLv;

    /// <summary>Fills the grid of a style with its four potions, one a frame; a grid already filled stays.</summary>
    public void AddShopPotionGridItem(int style)
    {
        if ((uint)style >= (uint)potionParent.Length || potionTemplate is null) return;
        var grid = potionParent[style];
        if (grid.GameObject.ChildCount > 0) return;
        StartSequence(FillPotionGrid(grid), "Scene_ingame.AddShopPotionGridItem" + style.ToString(CultureInfo.InvariantCulture));
    }

    IEnumerator FillPotionGrid(Grid grid)
    {
        var fill = UIManager.AddGridChild(grid, potionTemplate!, GradesPerStyle);
        while (fill.MoveNext()) yield return fill.Current;
        // The items start with the frame after their creation; the glows of the tab read them from then on.
        yield return null;
        potionItems.Clear();
        GameObject.GetComponentsInChildren(potionItems, includeInactive: true);
        potionItems.RemoveAll(static p => p.idx < 0);
    }

    /// <summary>True when a level was bought.</summary>
    bool UpgradePotionItem(GameObject gui) => gui.GetComponentInParent<UI_ShopPotionItem>() is { } item && UpgradePotion(item);

    /// <summary>Brews the next level of a potion; the next grade opens when this one reaches level 3.</summary>
    public bool UpgradePotion(UI_ShopPotionItem item)
    {
        if (item.idx < 0) return false;
        var potion = PData.potion[item.idx];
        int level = potion.Lv;
        if (level >= UI_ShopPotionItem.MaxLevel) return false;
        if (WealthInfo.CheckWealth(item.tbl.PriceInfo[level], true, ToastNoBP) != Enums.ErrorCode.S_OK) return false;
        curPotion = item.idx;
        potion.Upgrade();
        curPotionLv = potion.Lv;
        item.UpdateUI();
        item.CheckPriceBtnAni();
        if (item.grade <= 2 && potion.Lv == UI_ShopPotionItem.MaxLevel && item.GameObject.Parent is { } grid && grid.ChildCount > item.grade + 1)
            grid.GetChild(item.grade + 1).GetComponent<UI_ShopPotionItem>()?.UpdateUpgradeBtn();
        CheckQuest(false);
        if (UIManager.Instance.IsPuName(QuestPu)) openPuPotion = true;
        else OpenPuPotion();
        GameSeams.Cloud.RequestSave();
        return true;
    }

    /// <summary>A level-up shows the potion popup; a new potion its share popup.</summary>
    void OpenPuPotion()
    {
        var potion = PData.potion[curPotion];
        var row = potion.tbl;
        if (potion.Lv >= 2)
        {
            UIManager.Instance.OpenPu(PotionPu, "popup_levelup", 0);
            StopSequence("Scene_ingame.PuPotionUpgradeAni");
            StartSequence(PuPotionUpgradeAni(potion.Lv, true), "Scene_ingame.PuPotionUpgradeAni");
            return;
        }
        UIManager.Instance.OpenPu(PotionSharePu, "popup_new", 0);
        SetSprite("puPotionShare_spPotion", UI_ShopPotionItem.StyleImage(row, 1));
        SetText("puPotionShare_lblDesc", "[FFFF92]" + row.name + "[-]\n" + row.desc);
        UIManager.snsShareInfo = new SNSShareInfo
        {
            idx = (int)Enums.SNSShareList.potion0 + curPotion,
            ment = string.Format(CultureInfo.InvariantCulture, StringTable.GetMent(Enums.StringTableType.snsPotion, 0),
                Constants.Localize(((Enums.StyleTypeKor)row.style).ToString()), Constants.Localize(row.Grade.ToString()), row.name),
        };
    }

    IEnumerator PuPotionUpgradeAni(int level, bool lvup)
    {
        var row = PData.potion[curPotion].tbl;
        SetSprite("puPotion_spPotion", UI_ShopPotionItem.StyleImage(row, level));
        SetText("puPotion_lblName", row.name);
        SetText("puPotion_lblGrade", Constants.Localize(row.Grade.ToString()));
        SetText("puPotion_lblLv", "LV." + level.ToString(CultureInfo.InvariantCulture));
        SetText("puPotion_lblDesc", row.desc);
        SetSprite("puPotion_goSign", "popup_p4_3_txtbox" + (row.grade + 1).ToString(CultureInfo.InvariantCulture));
        var goLv = Named("puPotion_goLv");
        goLv?.SetActive(false);
        var goUp = Named("puPotion_goUp");
        if (!lvup)
        {
            goUp?.SetActive(false);
            yield break;
        }
        goUp?.SetActive(true);
        yield return oneSecond;
        goLv?.SetActive(true);
        if (goLv?.GetComponentInChildren<Sprite>(includeInactive: true) is { } badge)
            badge.SpriteName = "image_lv_" + level.ToString(CultureInfo.InvariantCulture);
    }

    void OpenShelves()
    {
        UIManager.Instance.OpenPu(ShelvesPu, "popup_glass", 0);
        SetShelvesName(idxLastShelves);
    }

    /// <summary>Fills the shelves with a style's bottles: a bottle is open for each level its potion reached.</summary>
    void SetShelvesName(int style)
    {
        curTabShelves = style;
        for (int r = 0; r < GradesPerStyle; r++)
        {
            var potion = PData.potion[style * GradesPerStyle + r];
            if (r < puShelves_lblName.Length) puShelves_lblName[r].Text = potion.tbl.name;
            for (int j = 0; j < ShelfSlots; j++)
            {
                int b = ShelfSlots * r + j;
                bool open = j < potion.Lv;
                if (b < puShelves_spLock.Length) puShelves_spLock[b].SetActive(!open);
                if (b >= puShelves_btn.Length) continue;
                var button = puShelves_btn[b];
                button.IsEnabled = open;
                button.NormalSprite = UI_ShopPotionItem.StyleImage(potion.tbl, j + 1);
            }
        }
    }

    /// <summary>A bottle on the shelves: its parent's name is the button index, grade × 3 + level - 1.</summary>
    void OpenPotionPu(GameObject gui)
    {
        if (gui.Parent is not { } parent || !int.TryParse(parent.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var b)) return;
        SelectShelfBottle(b);
    }

    internal void SelectShelfBottle(int b)
    {
        curPotion = b / ShelfSlots + curTabShelves * GradesPerStyle;
        curPotionLv = b % ShelfSlots + 1;
        UIManager.Instance.OpenPu(PotionPu, null, 0);
        StopSequence("Scene_ingame.PuPotionUpgradeAni");
        StartSequence(PuPotionUpgradeAni(curPotionLv, false), "Scene_ingame.PuPotionUpgradeAni");
    }

    /// <summary>Drinks the potion of the popup: from the shelves only the new look, after a purchase also the story offer.</summary>
    void DrinkPotion()
    {
        PData.CurPotion = curPotion;
        PData.CurPotionLv = curPotionLv;
        UI_Top.UpdateInfo();
        UIManager.Instance.ClosePu(0);
        if (UIManager.Instance.IsPuName(ShelvesPu))
        {
            UIManager.Instance.ClosePu(0);
            StartSequence(AniDrink(), "Scene_ingame.AniDrink");
        }
        else
        {
            StartSequence(OpenPuStory(), "Scene_ingame.OpenPuStory");
        }
        UIManager.NextTutorial();
    }

    IEnumerator AniDrink()
    {
        SetInput(false);
        UIManager.AudioPlay("after_drink", 0, true);
        particleDrink?.SetActive(true);
        yield return drinkWait;
        if (Named("goWhite") is { ChildCount: > 0 } white)
        {
            // Switched off first so that the flash plays again from its start.
            white.GetChild(0).SetActive(false);
            white.GetChild(0).SetActive(true);
        }
        player?.SetParts(-2, 0);
        particleDrink?.SetActive(false);
        SetInput(true);
    }

    IEnumerator OpenPuStory()
    {
        var drink = AniDrink();
        while (drink.MoveNext()) yield return drink.Current;
        if (!PDataBase.isClearTutorial[0]) yield break;
        var row = PData.potion[curPotion].tbl;
        int s = row.style, k = PData.StoryParse(row.grade, curPotionLv);
        if (k < 0 || PDataBase.storyState[s, k] == (byte)Enums.StoryState.read) yield break;
        SetInput(false);
        yield return oneSecond;
        var pu = UIManager.Instance.OpenPu(StoryPu, "popup_levelup", 0);
        if (pu?.GetComponentInChildren<UI_Mask4Boy>(includeInactive: true) is { } boy)
        {
            boy.SetBoy(s);
            boy.SetMent(PData.boy[s].choiceMent);
        }
        SetText("puStory_lbl", Constants.Localize("text22").Replace("{0}", Constants.Localize(((Enums.ChrList)s).ToString()), StringComparison.Ordinal)
            + Constants.Localize(nonReadPrevStory ? "text23" : "text24"));
        SetInput(true);
    }

    /// <summary>Blocks or allows every tap on the shop.</summary>
    void SetInput(bool on)
    {
        if (GameObject.GetComponent<InputCamera>() is { } cam) cam.InputEnabled = on;
    }

    /// <summary>The scene's object of that name, shown or hidden.</summary>
    GameObject? Named(string name) => FindDeep(GameObject, name);

    static GameObject? FindDeep(GameObject go, string name)
    {
        if (go.Name == name) return go;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
            if (FindDeep(children[i], name) is { } found) return found;
        return null;
    }

    void SetText(string name, string text)
    {
        if (Named(name)?.GetComponent<Label>() is { } l) l.Text = text;
    }

    void SetSprite(string name, string sprite)
    {
        if (Named(name)?.GetComponent<Sprite>() is { } s) s.SpriteName = sprite;
    }
}
