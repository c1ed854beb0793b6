using System.Collections;
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

// Tab 4, the special shop: permanent cat items, timed buffs and their video offers, BP packs, the
// wing and the store packages; the buff timers and the refreshes after a store purchase or a video.
public sealed partial class Scene_ingame
{
    const int StoreStep = 5;
    static readonly string[] BuffIcons = ["buff_p4_1", "buff_p4_2"];
    static readonly string[] BuffIconsOn = ["buff_p4_1_on", "buff_p4_2_on"];
    static readonly string[] BuffTimerNames = ["Scene_ingame.SpecialItemTimer1", "Scene_ingame.SpecialItemTimer2"];

    int idxSpecialItem;

    public Label? specialTabTip;
    public Label[] specialTabName = [];
    public Label[] specialTabDesc = [];
    public Label[] specialTabPrice = [];
    public Label[] specialTabPriceSale = [];

    /// <summary>The name and description of the package of all three cat items (row 0).</summary>
    public Label[] specialTabPkgInfo = [];

    /// <summary>The button labels of the cat items: 0 the package of all three, 1..3 the items.</summary>
    public Label[] specialTablblBtn = [];
    public GameObject? specialTabGoWing;

    /// <summary>0 and 1 the buff icons, 2 and 3 the video buttons that lock while their video buff runs.</summary>
    public Sprite[] spTimer = [];
    public Label[] lblTimer = [];
    public UI_Package[] pkg = [];

    void InitSpecialTab()
    {
        var strings = XMLTableManager.stringTable;
        var items = XMLTableManager.specialItemTable;
        if (specialTabTip is not null) specialTabTip.Text = SingleMent(strings, (int)Enums.StringTableType.specialItem0);
        for (int i = 1; i <= specialTabName.Length && i < items.Length; i++)
        {
            specialTabName[i - 1].Text = items[i].name;
            if (i - 1 < specialTabDesc.Length) specialTabDesc[i - 1].Text = items[i].desc;
        }
        for (int i = 0; i < specialTabPrice.Length && i < items.Length; i++)
        {
            var row = items[i];
            specialTabPrice[i].Text = row.price == "0" ? Constants.Localize("text25")
                : row.type == SpecialItemTable.TypePackage ? Constants.Localize("text249") + " " + row.price
                : row.price;
        }
        if (items.Length > 0)
        {
            if (specialTabPriceSale.Length > 0) specialTabPriceSale[0].Text = Constants.Localize("text249") + " " + items[0].salePrice;
            if (specialTabPkgInfo.Length > 0) specialTabPkgInfo[0].Text = items[0].name;
            if (specialTabPkgInfo.Length > 1) specialTabPkgInfo[1].Text = items[0].desc;
        }
        UpdateSpecialTab0();
    }

    /// <summary>The ment of the string row of that type, the first when more than one has it.</summary>
    static string SingleMent(StringTable[] rows, int type)
    {
        foreach (var r in rows)
            if (r.type == type) return r.ment;
        return "";
    }

    /// <summary>Owned cat items read "owned" and take no taps; owning any one closes the package of all three.</summary>
    void UpdateSpecialTab0()
    {
        var owned = PData.cat.specialItem;
        for (int i = 0; i < 3; i++)
        {
            if (i + 1 >= specialTablblBtn.Length) break;
            var lbl = specialTablblBtn[i + 1];
            bool has = i < owned.Length && owned[i];
            lbl.Text = Constants.Localize(has ? "text26" : "text68");
            if (has && lbl.GameObject.GetComponentInParent<Button>() is { } b) b.IsEnabled = false;
        }
        if (specialTablblBtn.Length == 0) return;
        var all = specialTablblBtn[0];
        if (!PData.cat.DidBuySpecialItem())
        {
            all.Text = Constants.Localize("text68");
            return;
        }
        all.Text = Constants.Localize("text26");
        all.GameObject.LocalPosition = new System.Numerics.Vector3(0, 3, 0);
        if (all.GameObject.GetComponentInParent<Button>() is { } button)
        {
            button.IsEnabled = false;
            if (button.GameObject.ChildCount > 0) button.GameObject.GetChild(0).SetActive(false);
        }
    }

    /// <summary>"puBuyItem": the item is the number of the button's parent; the popup opens when the cash is there.</summary>
    void OpenSpecialItemPu(GameObject gui)
    {
        if (gui.Parent is not { } parent || UI_ShopPotionItem.TrailingNumber(parent.Name) is not (var n and >= 0)) return;
        var items = XMLTableManager.specialItemTable;
        if (n >= items.Length) return;
        idxSpecialItem = n;
        var row = items[n];
        if (row.PriceInfo is not { } price) return;
        if (WealthInfo.CheckWealth(price, false, null) != Enums.ErrorCode.S_OK)
        {
            UIFramework.Instance?.OpenPopup(Constants.Localize("text34"), "Notice", UIFramework.ButtonType.two,
                o => UIManager.Instance.OpenChargePu(o), null, false);
            return;
        }
        var pu = UIManager.Instance.OpenPu("Panel_puBuyItem", null, 0);
        var view = pu?.GetComponentInChildren<UI_PuBuyItem>(includeInactive: true);
        if (view is null) return;
        switch (row.type)
        {
            case SpecialItemTable.TypeCatItem: view.SetInfo("item_p_" + n.ToString(CultureInfo.InvariantCulture), row.name, false); break;
            case SpecialItemTable.TypeBuff: view.SetInfo("item_s_" + (n - 3).ToString(CultureInfo.InvariantCulture), row.name, false); break;
            case SpecialItemTable.TypeBPPack: view.SetInfo("image_bp_" + (n - 12).ToString(CultureInfo.InvariantCulture), row.name, n != 13); break;
        }
    }

    /// <summary>"buyItem": pays the cash, grants the item and shows what it did.</summary>
    void BuySpecialItem()
    {
        var row = XMLTableManager.specialItemTable[idxSpecialItem];
        if (row.PriceInfo is not { } price) return;
        if (WealthInfo.CheckWealth(price, true, null) != Enums.ErrorCode.S_OK) return;
        PData.BuySpecialItem(idxSpecialItem);
        switch (row.type)
        {
            case SpecialItemTable.TypeBPPack:
                PDataBase.AddWealth((ulong)Math.Max(0, row.Value[0]), WealthInfo.Type.BP);
                break;
            case SpecialItemTable.TypeBuff:
                StartBuffTimers();
                break;
            case SpecialItemTable.TypeCatItem:
                UpdateSpecialTab0();
                UpdateLblGetBP();
                break;
        }
        SetToast(row.puMent);
        UIManager.Instance.ClosePu(0);
    }

    /// <summary>Restarts both buff timer sequences from the stored seconds.</summary>
    void StartBuffTimers()
    {
        for (int b = 0; b < 2; b++)
        {
            StopSequence(BuffTimerNames[b]);
            SetBuffIcon(b, false);
            StartSequence(SpecialItemTimer(b), BuffTimerNames[b]);
        }
    }

    /// <summary>The countdown of buff b and of its video lock b + 2, stored every 5 s or more.</summary>
    internal IEnumerator SpecialItemTimer(int b)
    {
        int lockIdx = b + 2;
        var stored = PData.SpecialItemTimer;
        for (int k = 0; k < 4; k++)
            if (stored[k] > 0) specialItemTimer[k] = new Timer(k, stored[k]);
        if (b < spTimer.Length && spTimer[b].SpriteName == BuffIconsOn[b]) yield break;
        int last = stored[b];
        while (true)
        {
            var buff = specialItemTimer[b];
            var videoLock = specialItemTimer[lockIdx];
            if (buff.IsTimeOver())
            {
                PData.SetSpecialItemTimer(b, 0);
                SetBuffIcon(b, false);
                UpdateTimerUI(videoLock, lockIdx, false);
                yield break;
            }
            int left = RemainingSeconds(buff);
            if (left > last)
            {
                // The wall clock went back: the buff keeps the time it had, not the time the clock gave back.
                specialItemTimer[b] = buff = new Timer(b, last);
                if (!videoLock.IsTimeOver() && RemainingSeconds(videoLock) > last)
                    specialItemTimer[lockIdx] = videoLock = new Timer(lockIdx, Math.Min(last, PData.SpecialItemTimer[lockIdx]));
                left = last;
            }
            if (left <= last - StoreStep)
            {
                last = left;
                PData.SetSpecialItemTimer(b, left);
                if (!videoLock.IsTimeOver()) PData.SetSpecialItemTimer(lockIdx, RemainingSeconds(videoLock));
            }
            SetBuffIcon(b, true);
            if (b < lblTimer.Length) lblTimer[b].Text = ClockText(buff.RemainingTimeHMS, withHours: true);
            if (videoLock.IsTimeOver()) UpdateTimerUI(videoLock, lockIdx, false);
            else
            {
                UpdateTimerUI(videoLock, lockIdx, true);
                disBuffPu = true;
            }
            yield return oneSecond;
        }
    }

    /// <summary>Whole seconds left, never below zero (a clock moved back gives no extra time to store either: see the 5 s step).</summary>
    static int RemainingSeconds(Timer t) => Math.Max(0, (int)t.RemainingTimeDHMSM.TotalSeconds);

    /// <summary>"hh:mm:ss" or "mm:ss" of what is left, as the timer's own texts read them, made without boxing (once a second for each buff).</summary>
    internal static string ClockText(TimeSpan left, bool withHours) =>
        string.Create(withHours ? 8 : 5, (H: Math.Max(0, left.Hours), M: Math.Max(0, left.Minutes), S: Math.Max(0, left.Seconds), withHours), static (span, v) =>
        {
            int i = 0;
            if (v.withHours)
            {
                Two(span, 0, v.H);
                span[2] = ':';
                i = 3;
            }
            Two(span, i, v.M);
            span[i + 2] = ':';
            Two(span, i + 3, v.S);
        });

    static void Two(Span<char> span, int at, int n)
    {
        n = Math.Min(n, 99);
        span[at] = (char)('0' + n / 10);
        span[at + 1] = (char)('0' + n % 10);
    }

    /// <summary>The buff's icon lit while it runs, with its time bubble beside it.</summary>
    void SetBuffIcon(int b, bool on)
    {
        if (b < spTimer.Length) spTimer[b].SpriteName = on ? BuffIconsOn[b] : BuffIcons[b];
        if (b < lblTimer.Length) lblTimer[b].GameObject.Parent?.SetActive(on);
    }

    /// <summary>A video button locked (its countdown, no taps) or open ("free").</summary>
    void UpdateTimerUI(Timer timer, int k, bool on)
    {
        if (k >= spTimer.Length) return;
        var sprite = spTimer[k];
        var go = sprite.GameObject;
        var button = go.GetComponent<Button>();
        if (k < lblTimer.Length) lblTimer[k].Text = on ? ClockText(timer.RemainingTimeHMS, withHours: false) : Constants.Localize("text25");
        if (go.GetComponent<Collider>() is { } c) c.Enabled = !on;
        if (on)
        {
            sprite.SpriteName = "btn_p0_6_lock";
            if (button is not null) button.NormalSprite = "btn_p0_6_lock";
            if (go.ChildCount > 0 && go.GetChild(0).GetComponent<Sprite>() is { } tag) tag.SpriteName = "btn_p0_6_lock_pricetag";
            if (go.ChildCount > 2) go.GetChild(2).SetActive(false);
            return;
        }
        sprite.SpriteName = "btn_p0_2";
        if (button is not null) button.NormalSprite = "btn_p0_2";
        if (go.ChildCount > 0 && go.GetChild(0).GetComponent<Sprite>() is { } open) open.SpriteName = "btn_p0_1_pricetag";
        if (go.ChildCount > 2) go.GetChild(2).SetActive(true);
    }

    /// <summary>"timer" + n: shows that timer's label bubble.</summary>
    void ShowTimerLabel(GameObject gui)
    {
        int n = UI_ShopPotionItem.TrailingNumber(gui.Name);
        if (n >= 0 && n < lblTimer.Length) lblTimer[n].GameObject.Parent?.SetActive(true);
    }

    /// <summary>The scene after a store purchase was granted.</summary>
    public void BuyPkg(int idx)
    {
        var items = XMLTableManager.specialItemTable;
        switch (idx)
        {
            case >= 0 and <= 4:
                if (8 + idx < items.Length) SetToast(items[8 + idx].puMent);
                break;
            case (int)Enums.ANDROID_SKU.tulko_glo_catfoot3:
                UpdateSpecialTab0();
                UpdateLblGetBP();
                StartCatpaw();
                SetToast(items[0].puMent);
                break;
            case (int)Enums.ANDROID_SKU.sovel_glo_package_confession:
                CheckPkg(3);
                break;
            case (int)Enums.ANDROID_SKU.sovel_glo_package_witch:
                PData.CurDress = 16;
                player?.UpdateDress();
                CheckPkg(0);
                OpenSnsShare();
                CloseSpecial();
                break;
            case (int)Enums.ANDROID_SKU.sovel_glo_package_bigcat:
                CheckPkg(1);
                break;
            case (int)Enums.ANDROID_SKU.sovel_glo_package_minicat:
                CheckPkg(2);
                break;
        }
        UpdateWingLabel();
    }

    void CheckPkg(int i)
    {
        if (i < pkg.Length) pkg[i].CheckPkg();
    }

    /// <summary>A video buff was granted: its toast and its timer.</summary>
    public void VideoAd(int idx)
    {
        var items = XMLTableManager.specialItemTable;
        if ((uint)idx < (uint)items.Length) SetToast(items[idx].puMent);
        int b = idx == 5 ? 0 : idx == 6 ? 1 : -1;
        if (b < 0) return;
        StopSequence(BuffTimerNames[b]);
        SetBuffIcon(b, false);
        StartSequence(SpecialItemTimer(b), BuffTimerNames[b]);
    }

    /// <summary>The dress-share popup after the special dress arrived.</summary>
    void OpenSnsShare()
    {
        if (playerSNS is not null)
        {
            playerSNS.UpdateDress();
            playerSNS.GameObject.SetActive(true);
        }
        UIManager.Instance.OpenPu("Panel_snsShare", "change_look", 0);
        SetText("snsShareMent", Constants.Localize("text5"));
        UIManager.snsShareInfo = new SNSShareInfo
        {
            idx = (int)Enums.SNSShareList.pDress_special,
            ment = StringTable.GetMent(Enums.StringTableType.snsSDress, 0),
        };
    }
}
