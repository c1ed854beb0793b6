/*
 * Turns a tap on the heroine into BP and feedback. Touch runs the steps in a fixed order: count
 * the tap, work out its BP, add that to the ball, then show the feedback, which reads the ball's
 * new amount. Counting pauses while fever or bless is on, but such taps still earn BP. The tap
 * count, the special item timers and the booster rows are shared with the rest of the scene, whose
 * Start fills the last two.
 */
using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

public sealed partial class Scene_ingame
{
    /// <summary>Live sparkles on the heroine beyond which a tap is dropped whole.</summary>
    const int MaxTouchParticles = 13;
    const int SparkleLayer = 31;
    const float MenuUpY = -348;

    /// <summary>A tap on the heroine: counted when no event is on, then BP and feedback.</summary>
    void Touch(GameObject gui)
    {
        // AddSparkle hangs its sparkles under this same object, so fast tapping raises the child
        // count. At 14 children the tap earns nothing and is not counted.
        if (gui.ChildCount > MaxTouchParticles) return;
        PlayStatistics.Current.Tapped();
        if (!IsFeverOn && !IsBlessOn) CountTouch();
        var bp = TouchBP(out bool critical);
        if (critical) PlayCritical();
        AddBallBP(bp);
        TouchFeedback(gui, bp);
    }

    /// <summary>
    /// Two separate checks run on each counted tap: first the introductory fever or bless, then the
    /// regular schedule. One tap can therefore trigger something in both.
    /// </summary>
    void CountTouch()
    {
        touchCnt++;
        // A multiple of 100 is also a multiple of 10, so the introductory bless is reached only
        // once step 1 is recorded. Until then tap 100 brings another fever.
        if (!PDataBase.isClearTutorial[1] && touchCnt % 10 == 0)
        {
            // Recording a step records the main tutorial as done too, so the guided first play, whose
            // tenth tap brings this fever, records it only once it is over.
            if (PDataBase.isClearTutorial[0]) PDataBase.ClearTutorial(1);
            FeverAni();
        }
        else if (!PDataBase.isClearTutorial[2] && touchCnt % 100 == 0)
        {
            PDataBase.ClearTutorial(2);
            AphroditeAni();
        }

        // The first matching interval takes the tap, even if its roll fails or video offers are
        // switched off, so a shared multiple never reaches the later branches. The intervals are
        // divisors and must not be zero.
        if (touchCnt % Constants.ADRegenCnt == 0)
        {
            if (Constants.VideoAD) UIManager.Instance.OpenPu("Panel_feverAD", null, 0);
        }
        else if (touchCnt % Constants.eventCnt[0] == 0)
        {
            if (Tamsa.IsRndTrue(PData.EventProb[1], 1000)) AphroditeAni();
            GameSeams.Cloud.RequestSave();
        }
        else if (touchCnt % Constants.eventCnt[1] == 0)
        {
            if (Tamsa.IsRndTrue(PData.EventProb[0], 1000)) FeverAni();
            GameSeams.Cloud.RequestSave();
        }
        else if (!disBuffPu && touchCnt % Constants.buffPuCnt[secondBuffPu ? 1 : 0] == 0)
        {
            OpenIntendBuffPu();
            GameSeams.Cloud.RequestSave();
        }
    }

    /// <summary>BP of one tap: five times during fever, doubled by the tap buff or by a critical roll.</summary>
    int TouchBP(out bool critical)
    {
        // The bonuses do not stack, and no critical is rolled under fever or the tap buff. With
        // GetBP at 30, fever gives 150, the buff 60, a critical 60 and a plain tap 30.
        critical = false;
        int g = PData.GetBP;
        if (IsFeverOn) return 5 * g;
        if (!specialItemTimer[1].IsTimeOver()) return 2 * g;
        if (Tamsa.IsRndTrue(PData.CriProb, 1000))
        {
            critical = true;
            return 2 * g;
        }
        return g;
    }

    void PlayCritical()
    {
        if (trCriParent is { ChildCount: > 0 } parent) RestartTweens(parent.GetChild(0));
    }

    static void RestartTweens(GameObject target)
    {
        target.SetActive(true);
        if (target.GetComponent<ResetToBeginningComponents>() is { } r) r.Reset();
        else Tamsa.TweenResetStart(target, false);
    }

    void TouchFeedback(GameObject gui, int bp)
    {
        // The face depends on the ball after this tap's BP went in, so the tap that fills it
        // already shows "cat_face1".
        cat?.SetFace(PData.BallBP >= PData.cat.MaxBP ? "cat_face1" : "cat_face0");
        BounceBoosters();
        if (player?.GameObject.GetComponentInChildren<Animator>() is { } animator && animator.HasState("girlAnimation")) animator.Play("girlAnimation");
        AddSparkle(gui, bp);
        UIManager.AudioPlay("touch_hand", 0, true);
        UIManager.NextTutorial();
    }

    void AddSparkle(GameObject gui, int bp)
    {
        if (particleTouch is null) return;
        var p = UIManager.AddChildParticle(gui, particleTouch, Vector3.One);
        if (p is null) return;
        p.Layer = SparkleLayer;
        float w = 0, h = 0;
        if (gui.GetComponent<Collider>() is { } c)
        {
            w = c.Width;
            h = c.Height;
        }
        // The widget's size replaces both values when the collider is missing or has no area.
        if (gui.GetComponent<Widget>() is { } widget && (w <= 0 || h <= 0))
        {
            w = widget.Width;
            h = widget.Height;
        }
        var bot = GameObject.FindChild("bot");
        // With the menu up, or no "bot" found, the lowest spawn height rises by 300. For a height
        // of 800 the range is -100 to 400 instead of -400 to 400.
        float y0 = bot is null || bot.LocalPosition.Y >= MenuUpY ? 300 : 0;
        p.LocalPosition = new Vector3(Tamsa.Range(-w / 2, w / 2), Tamsa.Range(y0 - h / 2, h / 2), 0);
        p.SetActive(true);
        if (p.GetComponent<TapSparkle>() is { } sparkle) sparkle.Show(bp);
    }

    void BounceBoosters()
    {
        for (int s = 0; s < goBooster.Length; s++)
        {
            var row = goBooster[s];
            for (int i = 0; i < row.Length; i++)
                if (row[i].GetComponent<TweenScale>() is { } t)
                {
                    // Rewinding first lets each tap restart the bounce, even if the last one is
                    // still running or has finished.
                    t.ResetToBeginning();
                    t.PlayForward();
                }
        }
    }
}
