using Sovelle.Engine;
using Sovelle.Game;

namespace PelqFramework;

/// <summary>
/// The framework's overlay in the start scene: one modal popup with one or two buttons, a toast
/// line, a notice line, two black fade overlays and a banner. The popup and the fades each keep their own
/// pending action, which runs once: a fade never runs the popup's, and a cancelled popup drops its own.
/// </summary>
public sealed partial class UIFramework : PelqSingletonSceneObject<UIFramework>
{
    /// <summary>
    /// The values index btn, so btn[0] must hold the one-button set and btn[1] the two-button set.
    /// </summary>
    public enum ButtonType
    {
        one = 0,
        two = 1,
    }

    public GameObject? popup;
    public GameObject? popupSkin;
    public Label? title;
    public GameObject? label;
    public GameObject[] btn = [];
    public GameObject? litRotAni;
    public GameObject? toast;
    public GameObject? notice;
    public GameObject[] bgBlackFade = [];

    Action<object?>? act;
    object? arg;
    Action? fadeAct;
    /// <summary>
    /// True once OK is tapped; OpenPopup clears it so that an earlier tap cannot confirm a new
    /// popup.
    /// </summary>
    bool ok;
    ButtonType shownButtons;

    /// <summary>Whether the popup is showing now.</summary>
    public bool IsPopupOpen => popup is { ActiveSelf: true };

    protected override void Awake()
    {
        var ctx = EngineContext.Current;
        // Fills the slot only when it is empty, so a feedback service registered earlier stays in
        // place.
        if (ctx.GetService<IGameFeedback>() is null) ctx.SetService<IGameFeedback>(new FrameworkFeedback());
        foreach (var fade in bgBlackFade)
            if (fade.GetComponent<TweenAlpha>() is { } tween) tween.Finished += OnFadeTweenFinished;
    }

    protected override void Start()
    {
        if (DestroyIfDuplicate()) return;
        if (Tamsa.IsDebugBuild(false)) BuildDevelopmentOverlay();
    }

    public void OpenPopup(string text, string? title, ButtonType type, Action<object?>? act, object? arg, bool ani)
    {
        ok = false;
        this.act = act;
        this.arg = arg;
        foreach (var set in btn) set.SetActive(false);
        popup?.SetActive(true);
        popupSkin?.SetActive(true);
        if (this.title is not null) this.title.Text = title ?? "";
        if (label is not null)
        {
            label.SetActive(true);
            if (label.GetComponent<Label>() is { } body) body.Text = text;
        }
        shownButtons = type;
        if ((int)type < btn.Length) btn[(int)type].SetActive(true);
        if (ani) litRotAni?.SetActive(true);
        UIManagerBase<UIManager>.AudioPlay(Constants.mainSFXPuMint, 0, true);
    }

    public void ClosePopup()
    {
        popup?.SetActive(false);
        if (litRotAni is { ActiveSelf: true }) litRotAni.SetActive(false);
        var run = act;
        var a = arg;
        var confirmed = shownButtons == ButtonType.one || ok;
        act = null;
        arg = null;
        ok = false;
        if (run is not null && confirmed) run(a);
    }

    /// <summary>The popup's buttons deliver their taps here.</summary>
    public void OnClick(GameObject gui)
    {
        Log.Info(Constants.fwLog + "UIFramework.OnClick : " + gui.Name);
        if (string.IsNullOrEmpty(gui.Name)) return;
        switch (gui.Name)
        {
            case "PELQ_PopupOk":
                // Must be set before the layer ends, because ClosePopup reads it.
                ok = true;
                EndPopupLayer();
                break;
            case "PELQ_PopupCancel":
                EndPopupLayer();
                break;
        }
    }

    /// <summary>Ends the popup's layer, which closes the popup; without a layer (no scene yet) closes it directly.</summary>
    void EndPopupLayer()
    {
        var layer = popup?.GetComponent<Layer_PelqPopup>();
        if (layer is not null && layer.parentScene is not null) layer.EndLayer();
        else ClosePopup();
    }

    public void SetToast(string text) => Restart(toast, text);

    public void SetNotice(string text) => Restart(notice, text);

    static void Restart(GameObject? line, string text)
    {
        if (line is null) return;
        // Switching off and on makes the line activate anew even if it was still showing. The
        // label is looked up in between, so the search has to include inactive objects.
        line.SetActive(false);
        if (line.GetComponentInChildren<Label>(includeInactive: true) is { } l) l.Text = text;
        line.SetActive(true);
    }

    /// <summary>Black to clear when forward, clear to black otherwise; −1 takes the fade time of the constants table.</summary>
    public float AniFadeIn(bool forward, float duration, Action? act)
    {
        duration = FadeDuration(duration);
        if (act is not null) fadeAct = act;
        if (bgBlackFade.Length == 0) return duration;
        var fade = bgBlackFade[0];
        fade.SetActive(true);
        var tween = fade.GetComponent<TweenAlpha>() ?? fade.AddComponent<TweenAlpha>();
        tween.Style = TweenStyle.Once;
        tween.From = forward ? 1f : 0f;
        tween.To = forward ? 0f : 1f;
        tween.Duration = duration;
        tween.PlayForward();
        tween.ResetToBeginning();
        return duration;
    }

    /// <summary>Out to black and back in over the duration.</summary>
    public float AniFadeInOut(float duration, Action? act)
    {
        duration = FadeDuration(duration);
        if (act is not null) fadeAct = act;
        if (bgBlackFade.Length < 2) return duration;
        var fade = bgBlackFade[1];
        fade.SetActive(true);
        var tween = fade.GetComponent<TweenAlpha>() ?? fade.AddComponent<TweenAlpha>();
        tween.Style = TweenStyle.Once;
        tween.From = 0f;
        tween.To = 1f;
        tween.Duration = duration / 2f;
        fadeBackPending = true;
        tween.PlayForward();
        tween.ResetToBeginning();
        return duration;
    }

    /// <summary>
    /// True during the way out to black, so that its end starts the way back instead of the action.
    /// </summary>
    bool fadeBackPending;

    /// <summary>
    /// An in-out fade finishes twice: the first time turns the tween round, the second runs the
    /// action, which therefore comes when the screen is clear again, not at full black.
    /// </summary>
    void OnFadeTweenFinished(Tweener tween)
    {
        if (bgBlackFade.Length > 1 && tween.GameObject == bgBlackFade[1] && fadeBackPending)
        {
            fadeBackPending = false;
            tween.PlayReverse();
            return;
        }
        AniFadeAction();
    }

    /// <summary>Runs the fade's pending action once.</summary>
    public void AniFadeAction()
    {
        var run = fadeAct;
        fadeAct = null;
        run?.Invoke();
    }

    /// <summary>
    /// Does nothing when there is no child named bgBanner.
    /// </summary>
    public void SetActiveBanner(bool active) => GameObject.FindChild("bgBanner")?.SetActive(active);

    /// <summary>
    /// Only exactly −1 picks the table's value; 0 and other negative numbers pass through
    /// unchanged.
    /// </summary>
    static float FadeDuration(float duration) => duration == -1f
        ? XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.timeFadeIO].Value
        : duration;
}
