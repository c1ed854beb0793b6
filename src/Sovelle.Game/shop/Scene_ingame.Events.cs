/*
 * Runs the shop's two timed events, the fever and the bless, and the reward for catching the bless
 * figure. Both keep their countdown in the one eventTimer, so only one of them can be timed at a
 * moment. The fever is a single sequence: intro, countdown label, outro. The bless runs two
 * sequences side by side, BlessRepeat showing the figure and BlessBgOffLater fading the
 * background. CatchAphrodite stops the first and hands the figure to CatchSequence, which ends the
 * second and pays at its end.
 */
using System.Collections;
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

public sealed partial class Scene_ingame
{
    const string FeverName = "Scene_ingame.FeverAni";
    const string BlessRepeatName = "Scene_ingame._AphroditeAni";
    const string BlessBgOffName = "Scene_ingame.AphroditeBgOff";
    const string CatchName = "Scene_ingame.CatchAphrodite";
    const string BlessBgName = "goAphroditeBg";
    const float FeverIntro = 3.5f;
    const float FeverOutro = 1f;
    const float FeverLabelStep = 0.01f;
    const float CatchSeconds = 2f;

    readonly WaitForSeconds feverIntroWait = new(FeverIntro);
    readonly WaitForSeconds feverOutroWait = new(FeverOutro);
    readonly WaitForSeconds feverLabelWait = new(FeverLabelStep);
    readonly WaitForSeconds catchWait = new(CatchSeconds);
    readonly WaitForSeconds blessRepeatWait = new(1f);

    /// <summary>"s:cc" texts of the fever countdown, made once each.</summary>
    readonly string?[] feverTexts = new string?[60 * 100];

    /// <summary>Starts one fever; a fever already running refuses another.</summary>
    public void FeverAni()
    {
        // The refusal also keeps a second start from being counted in the statistics, since
        // FeverSequence records it.
        if (IsFeverOn) return;
        StartSequence(FeverSequence(), FeverName);
    }

    IEnumerator FeverSequence()
    {
        PlayStatistics.Current.FeverStarted();
        UIManager.AudioPlay("window_knock", 0, true);
        UIManager.AudioPlayMusic("fever");
        goFeverBanner?.SetActive(true);
        goFeverBg?.SetActive(true);
        PlayTween<TweenAlpha>(goFeverBg, true);
        yield return feverIntroWait;

        // The timer is created after the 3.5 s intro, so the intro takes nothing from FeverTime.
        eventTimer = new Timer(0, PData.FeverTime);
        lblFeverTime?.GameObject.Parent?.SetActive(true);
        while (!eventTimer.IsTimeOver())
        {
            SetFeverLabel(eventTimer.RemainingTimeDHMSM);
            yield return feverLabelWait;
        }

        lblFeverTime?.GameObject.Parent?.SetActive(false);
        if (goMenu is not null)
        {
            RestartTween<TweenRotation>(goMenu);
            RestartTween<TweenAlpha>(goMenu);
        }
        // The fade back plays during the one second outro; the background is switched off only
        // after it, as doing so earlier would cut the fade short.
        PlayTween<TweenAlpha>(goFeverBg, false);
        yield return feverOutroWait;
        goFeverBg?.SetActive(false);
        UIManager.AudioPlayMusic(Constants.ingameBGM);
    }

    void SetFeverLabel(TimeSpan left)
    {
        if (lblFeverTime is null) return;
        // Seconds and Milliseconds are the parts of the time, not its totals, so sec is at most 59
        // and cs at most 99.
        int sec = Math.Max(0, left.Seconds), cs = Math.Max(0, left.Milliseconds / 10);
        // One slot for each text: 7 s 50 ms gives 7 × 100 + 5 = 705, and the highest key is 5999.
        // With a label step of 0.01 s, reusing the strings spares a new one on nearly every step.
        int key = sec * 100 + cs;
        lblFeverTime.Text = (uint)key < (uint)feverTexts.Length ? feverTexts[key] ??= FeverText(sec, cs) : FeverText(sec, cs);
    }

    /// <summary>The countdown as seconds, a colon and hundredths: 7 s 50 ms reads "7:05".</summary>
    internal static string FeverText(int seconds, int hundredths) =>
        seconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + hundredths.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Clamps like SetFeverLabel but builds the text anew, without the cache.
    /// </summary>
    internal static string FeverText(TimeSpan left) => FeverText(Math.Max(0, left.Seconds), Math.Max(0, left.Milliseconds / 10));

    /// <summary>Starts one bless: the background fades in and the figure shows itself at random places until the countdown ends.</summary>
    public void AphroditeAni()
    {
        PlayStatistics.Current.BlessStarted();
        PlayTween<TweenAlpha>(GameObject.Find(BlessBgName), true);
        eventTimer = new Timer(0, Constants.aphroditeTimer);
        // The extra 0.1 s lets one appearance finish before the next moves the figure. With a
        // duration of 3 s the figure returns every 3.1 s and the background starts to fade at 13
        // s.
        float every = AphroditeAppearance + 0.1f;
        StopSequence(BlessRepeatName);
        StartSequence(BlessRepeat(every), BlessRepeatName);
        StopSequence(BlessBgOffName);
        StartSequence(BlessBgOffLater(AphroditeAppearance + 10f), BlessBgOffName);
    }

    float AphroditeAppearance => goAphrodite?.GetComponent<FadeInOutHide>()?.Duration ?? 0f;

    /// <summary>
    /// Shows first and waits after, so the last appearance is the first one past the countdown:
    /// every 3.1 s with a 10 s countdown means 0, 3.1, 6.2, 9.3 and finally 12.4 s.
    /// </summary>
    IEnumerator BlessRepeat(float every)
    {
        blessRepeatWait.Seconds = every;
        while (true)
        {
            bool last = _AphroditeAni();
            if (last) yield break;
            yield return blessRepeatWait;
        }
    }

    /// <summary>One appearance of the figure; true when the countdown is over and this was the last.</summary>
    bool _AphroditeAni()
    {
        UIManager.AudioPlayMusic("light");
        // Read before the check for the figure, so the repeat ends and the shop music returns even
        // in a scene without one.
        bool over = eventTimer.IsTimeOver();
        if (over) UIManager.AudioPlayMusic(Constants.ingameBGM);
        if (goAphrodite is null) return over;
        goAphrodite.SetActive(false);
        goAphrodite.SetActive(true);
        goAphrodite.LocalPosition = new Vector3(Tamsa.Range(-300, 300), Tamsa.Range(-70, 500), 0);
        // The figure's first child shows until tutorial step 3 is cleared, which the first catch
        // does.
        if (!PDataBase.isClearTutorial[3] && goAphrodite.ChildCount > 0) goAphrodite.GetChild(0).SetActive(true);
        return over;
    }

    IEnumerator BlessBgOffLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        AphroditeBgOff();
    }

    /// <summary>
    /// Reached from the delayed sequence and from a catch. With a full alpha of 0.5 it acts only
    /// above 0.45, so a background already faded below that is not reversed again.
    /// </summary>
    void AphroditeBgOff()
    {
        var bg = GameObject.Find(BlessBgName);
        // Nearly at its full alpha: the laid-out one, or the faint one with reduced flashing.
        if (bg?.GetComponent<TweenAlpha>() is { } t && t.Value > 0.9f * t.To) t.PlayReverse();
    }

    /// <summary>A tap on the figure while it can be caught: it flies to the ball and pays fifty taps' worth.</summary>
    void CatchAphrodite()
    {
        if (!IsBlessCatchable || goAphrodite is null) return;
        // The repeat would move the figure in mid-flight. It is also what brings back the shop
        // music at its end, so the catch has to do that itself.
        StopSequence(BlessRepeatName);
        UIManager.AudioPlayMusic(Constants.ingameBGM);
        StartSequence(CatchSequence(goAphrodite), CatchName);
    }

    IEnumerator CatchSequence(GameObject figure)
    {
        if (!PDataBase.isClearTutorial[3])
        {
            PDataBase.ClearTutorial(3);
            if (figure.ChildCount > 0) figure.GetChild(0).SetActive(false);
        }
        // The figure's own fade must not hide it during the flight, and with its collider off it
        // takes no second tap.
        figure.GetComponent<FadeInOutHide>()?.Halt();
        if (figure.GetComponent<Collider>() is { } collider) collider.Enabled = false;

        var scale = TweenScale.Begin(figure, CatchSeconds, new Vector3(0.5f, 0.5f, 1));
        scale.Curve = acAphrodite;
        var end = trAphroditeEndPos?.LocalPosition ?? Vector3.Zero;
        var parentY = figure.Parent?.LocalPosition.Y ?? 0;
        // The parent's Y is added to the end position: an end Y of 100 under a parent at -40 flies
        // to 60. A missing end object or parent counts as zero.
        var move = TweenPosition.Begin(figure, CatchSeconds, new Vector3(end.X, end.Y + parentY, 0));
        move.Curve = acAphrodite;
        yield return catchWait;

        GameObject.Destroy(move);
        // The background goes now, so its delayed fade is cancelled.
        AphroditeBgOff();
        StopSequence(BlessBgOffName);
        // The burst takes one second and the fade two, so the figure reaches full size halfway
        // through fading.
        var burst = TweenScale.Begin(figure, 1f, new Vector3(20, 20, 1));
        burst.Curve = EaseCurve.Linear;
        var fade = TweenAlpha.Begin(figure, CatchSeconds, 0f);
        fade.Curve = acAphrodite;
        yield return catchWait;

        // The tweens go before the scale is reset, so neither keeps driving the figure. Scale and
        // collider are restored because the next bless uses the same object.
        GameObject.Destroy(burst);
        GameObject.Destroy(fade);
        figure.LocalScale = Vector3.One;
        if (figure.GetComponent<Collider>() is { } c) c.Enabled = true;
        figure.SetActive(false);
        // Paid only here, four seconds after the tap, so a sequence stopped earlier pays nothing.
        // A tap income of 12 gives 600.
        int bp = 50 * PData.GetBP;
        AddBallBP(bp);
        SetToast(StringTable.GetMent(Enums.StringTableType.toastAphrodite, 0).Replace("{0}", bp.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        UIManager.AudioPlay("choice_answer", 0, true);
    }

    /// <summary>Plays the object's tween of that type forward (show) or back (hide) from where it is.</summary>
    static void PlayTween<T>(GameObject? target, bool forward) where T : Tweener
    {
        // A missing object or tween is passed over, so callers need no check of their own.
        if (target?.GetComponent<T>() is not { } t) return;
        t.Play(forward);
    }

    /// <summary>
    /// Unlike PlayTween it rewinds first, so the whole motion plays even when the tween already
    /// stands at its end.
    /// </summary>
    static void RestartTween<T>(GameObject target) where T : Tweener
    {
        if (target.GetComponent<T>() is not { } t) return;
        t.ResetToBeginning();
        t.PlayForward();
    }
}
