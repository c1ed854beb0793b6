/*
 * Maps the names of tapped buttons to actions shared by the scenes. OnClick drops taps during a
 * tutorial, resets the player data's timer, then walks one if-else chain in which the first
 * matching name wins. Names that carry a number are parsed before their action runs. The charge
 * popup keeps state between taps: purchases and free charges set isClickBtn, and CloseChargePu
 * reads it with alreadyOpenOfferwall to decide whether to offer a free charge before removing the
 * popup.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using Sovelle.Platform;

public sealed partial class UIManager
{
    /// <summary>Set once a purchase, the offerwall or a free charge was tapped since the charge popup opened.</summary>
    public static bool isClickBtn
    {
        get => GameSession.Current.Flags.isClickBtn;
        set => GameSession.Current.Flags.isClickBtn = value;
    }

    /// <summary>
    /// Set when CloseChargePu makes its offer; while it is true, closing the charge popup makes no
    /// further offer.
    /// </summary>
    public bool alreadyOpenOfferwall;

    /// <summary>While true every tap the manager receives is ignored (the tutorial drives the screen).</summary>
    public bool isTutorials;

    public string lastGUIName = "";
    /// <summary>
    /// While true, ShareOnTwitter starts no further permission check.
    /// </summary>
    public bool twitterClickFlag;
    public int videoIdx;

    /// <summary>The shared click handler: names every scene shares, tested in a fixed order.</summary>
    public void OnClick(GameObject gui)
    {
        // Tested before the timer reset, so an ignored tap does not count as activity.
        if (isTutorials) return;
        PData.ResetTimer();
        var name = gui.Name;
        if (string.IsNullOrEmpty(name)) return;

        // Exact and partial names are mixed, so a new name must be checked against the earlier
        // Contains tests. These are case-sensitive: "closePuCharge" does not contain "puCharge"
        // and therefore reaches its own branch.
        if (name == "backScene") LoadLevel(ZtSceneManager.ACTION.ACTION_POP, Scene.none, Scene.none, null);
        else if (name == "puEvent")
        {
            OpenPu("Panel_puEvent", null, 0);
            PDataBase.UpdateWealthInfo();
        }
        else if (name == "puSetting") OpenPu("Panel_puSetting", null, 0);
        else if (name == "restore") RestorePurchasedItem();
        else if (name == "puCoupon") OpenPu("Panel_puCoupon", null, 0);
        else if (name == "puCharge" || name.Contains("puCharge", StringComparison.Ordinal)) OpenChargePu(null);
        else if (name == "closePuCharge") CloseChargePu();
        else if (name == "close")
        {
            if (TutorialBlocksShopButtons()) return;
            ClosePu(0);
        }
        else if (name == "getDailyReward")
        {
            PDataBase.SetDailyReward();
            gui.GetComponentInParent<PelqLayer>()?.EndLayer();
            ClosePu(0);
        }
        else if (name == "toggleOn")
        {
            // The button's name is the opposite of the result: toggleOn switches music and sound
            // off, toggleOff switches both on.
            SetMusic(false);
            SetSound(false);
        }
        else if (name == "toggleOff")
        {
            SetMusic(true);
            SetSound(true);
        }
        else if (name.Contains("IAB", StringComparison.Ordinal) && name != "puIAB")
        {
            // The number is read from the fourth character on, so "IAB2" gives 2. Text that is no
            // number, or a number the enum does not define, buys nothing and leaves isClickBtn
            // unchanged.
            if (int.TryParse(name.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && Enum.IsDefined((Enums.ANDROID_SKU)n))
            {
                Purchase(((Enums.ANDROID_SKU)n).ToString());
                isClickBtn = true;
            }
        }
        else if (name == "free0")
        {
            KorviOfferwallAds.Instance.ShowOfferwall2();
            isClickBtn = true;
        }
        else if (name.Contains("videoAD", StringComparison.Ordinal))
        {
            if (TutorialBlocksShopButtons()) return;
            if (!TryNumberAfter(name, "videoAD_", out var idx)) return;
            // Stored before the ad is shown, so the chosen slot is already known while it plays.
            videoIdx = idx;
            KorviVideoAdManager.Instance.ShowVideoAd();
        }
        else if (name.Contains("evt", StringComparison.Ordinal))
        {
            if (!TryNumberAfter(name, "evt", out var idx)) return;
            lastGUIName = name;
            WealthChgEvent(idx);
        }
        else if (name == "shareKas") { }
        else if (name == "shareTW") ShareOnTwitter(name);
        else if (name == "review")
        {
            ClosePu(0);
            ReviewDel(null);
        }
        else if (name == "endGame") Application.Quit();
        else if (name is "settingGoogle" or "settingApple")
        {
            GameSeams.Cloud.Relogin();
            ClosePu(0);
        }
        else if (name == "loginFail") ClosePu(1);
    }

    /// <summary>The number a button name carries after its prefix; a name without one is logged and ignored.</summary>
    static bool TryNumberAfter(string name, string prefix, out int n)
    {
        var at = name.IndexOf(prefix, StringComparison.Ordinal);
        // Everything after the first occurrence of the prefix must be a number: "videoAD_3" gives
        // 3, while "videoAD_3b" or "videoAD3" is logged and refused.
        if (at >= 0 && int.TryParse(name.AsSpan(at + prefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return true;
        n = 0;
        Log.Error("Button ignored, no number in " + name);
        return false;
    }

    /// <summary>While the main tutorial runs in the shop, its close and video buttons stay shut.</summary>
    bool TutorialBlocksShopButtons() => !PDataBase.isClearTutorial[0] && IsSceneAtLastIdx(Scene.ingame);

    void CloseChargePu()
    {
        // The offer needs all four conditions: not made before, a popup open, the charge popup on
        // top, and nothing tapped in it. The popup below is closed whether or not the offer
        // appears.
        if (!alreadyOpenOfferwall && topPanel.Count > 0 && topPanel.Peek().Name.Contains("Panel_puCharge", StringComparison.Ordinal) && !isClickBtn)
        {
            alreadyOpenOfferwall = true;
            UIFramework.Instance?.OpenPopup(Localization.Get("text181"), Localization.Get("text182"), UIFramework.ButtonType.two,
                OpenFreeWealthChg, null, false);
        }
        else
        {
            // On the offer path the flag is already false, so both paths leave it cleared for the
            // next opening.
            isClickBtn = false;
        }
        if (topPanel.Count == 0) return;
        var top = topPanel.Pop();
        // The layer leaves the scene's list before its object is destroyed, so the scene does not
        // keep a layer whose object is gone.
        if (top.GetComponent<ZtLayer>() is { } layer) CurrentZtScene()?.RemoveLayer(layer);
        GameObject.Destroy(top);
    }

    void ShareOnTwitter(string name)
    {
        lastGUIName = name;
        var idx = snsShareInfo.idx;
        // A negative slot skips the lookup, which would otherwise index the array out of range; a
        // slot already rewarded gets a notice instead of a share.
        if (idx >= 0 && PDataBase.isSNSShare[idx, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.reward])
        {
            UIFramework.Instance?.OpenPopup(Localization.Get("text40"), "Notice", UIFramework.ButtonType.one, null, null, false);
            return;
        }
        if (twitterClickFlag) return;
        twitterClickFlag = true;
        GameSeams.Sharing.PermissionCheckTwitter();
    }

    /// <summary>What a Twitter post shares: a share slot (−1 for the plain post), a picture and a text.</summary>
    public static SNSShareInfo snsShareInfo
    {
        get => GameSession.Current.Flags.snsShareInfo;
        set => GameSession.Current.Flags.snsShareInfo = value;
    }
}

/// <summary>What a Twitter post shares.</summary>
public sealed class SNSShareInfo
{
    public int idx = -1;
    public Texture? tex;
    public string ment = "";
}
