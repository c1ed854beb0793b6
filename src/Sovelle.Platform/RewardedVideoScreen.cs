/*
 * Plays a timed clip as an overlay, animating a still picture or, without one, coloured bands.
 * Open stores the callbacks and the length, then builds the widgets; from there Update advances
 * the clock each frame and derives motion, progress and countdown from it. Reaching the end sets
 * Finished and calls ended once, while the screen stays up until the button calls Close. A skip
 * therefore gives closed without ended, and a full view gives ended and then closed.
 */
using System.Globalization;
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Platform;

/// <summary>
/// The video player over the game: the advertised picture slowly drawn closer with light rising
/// over it, a countdown, a progress line and one button that skips (no reward) until the end and
/// closes after it.
/// </summary>
public sealed class RewardedVideoScreen : Component
{
    static readonly Color Rose = new(0.91f, 0.45f, 0.62f);

    Action? ended, closed;
    float length, elapsed;
    bool finished;
    /// <summary>
    /// Starts at a value the countdown cannot have, so the first ShowTime writes its text.
    /// </summary>
    int shownSeconds = -1;
    Picture? picture;
    ColorRect? progress;
    Label? countdown, hint, buttonLabel;
    readonly List<GameObject> sparkles = new();

    public static RewardedVideoScreen Open(byte[]? png, float seconds, Action onEnded, Action onClosed)
    {
        var root = Sheet.OverlayRoot("RewardedVideo");
        var screen = root.AddComponent<RewardedVideoScreen>();
        screen.ended = onEnded;
        screen.closed = onClosed;
        // Keeps the length above zero, since Update divides by it; a clip of 0 or negative seconds
        // plays for 0.1.
        screen.length = Math.Max(0.1f, seconds);
        screen.Build(root, png);
        return screen;
    }

    /// <summary>Whether the clip played to its end.</summary>
    public bool Finished => finished;

    void Build(GameObject root, byte[]? png)
    {
        Sheet.Box(root, "screen", Vector2.Zero, 720, 1280, new Color(0.1f, 0.06f, 0.09f), 1, 0).AddComponent<Collider>();
        var stage = new GameObject("stage");
        stage.SetParent(root);
        if (png is { Length: > 0 })
        {
            picture = stage.AddComponent<Picture>();
            picture.Texture = new Texture("rewarded_video_clip", png);
            picture.Width = 720;
            picture.Height = 1280;
            picture.Depth = 1;
        }
        else
        {
            // Without a picture the clip is bands of the game's colours drifting across.
            for (int i = 0; i < 6; i++)
                Sheet.Box(stage, "band" + i, new Vector2(0, -500 + i * 200), 900, 120, i % 2 == 0 ? Rose : new Color(0.98f, 0.8f, 0.55f), 0.8f, 1);
        }
        for (int i = 0; i < 14; i++)
        {
            // Side lengths cycle through 10, 14, 18 and 22. The position is left at zero here
            // because Update sets it from the clock.
            var s = Sheet.Box(root, "sparkle" + i, Vector2.Zero, 10 + i % 4 * 4, 10 + i % 4 * 4, new Color(1f, 0.95f, 0.8f), 0.7f, 2);
            sparkles.Add(s);
        }
        Sheet.Box(root, "topShade", new Vector2(0, 590), 720, 100, Color.Black, 0.45f, 3);
        Sheet.Box(root, "bottomShade", new Vector2(0, -570), 720, 140, Color.Black, 0.55f, 3);
        var tag = Sheet.Line(root, "sponsored", new Vector2(-230, 590), Localization.Get("videoSponsored"), 26, Color.White, 220, false);
        tag.Alignment = TextAlignment.Left;
        countdown = Sheet.Line(root, "countdown", new Vector2(30, 590), "", 26, new Color(1f, 0.88f, 0.6f), 260, false);
        hint = Sheet.Line(root, "hint", new Vector2(0, -540), Localization.Get("videoWatchHint"), 26, Color.White, 660, true);
        Sheet.Box(root, "track", new Vector2(0, -625), 720, 10, Color.White, 0.25f, 4);
        progress = Sheet.Box(root, "progress", new Vector2(-360, -625), 0, 10, Rose, 1, 5).GetComponent<ColorRect>();
        // With the pivot on the left edge, the bar grows rightwards from x -360 as its width goes
        // from 0 to 720; a centred pivot would spread it both ways.
        progress!.Pivot = new Vector2(0, 0.5f);

        var button = Sheet.Box(root, "videoClose", new Vector2(275, 590), 150, 64, Color.Black, 0.6f, 4);
        button.AddComponent<Collider>();
        button.AddComponent<Button>().OnClicked.Add(_ => Close());
        buttonLabel = Sheet.Line(button, "label", Vector2.Zero, Localization.Get("videoSkip"), 26, Color.White, 140, false);
        buttonLabel.Depth = 6;
        ShowTime();
    }

    protected override void Update()
    {
        if (finished) return;
        // Unscaled time keeps the clip running when the game's time scale is 0. Capping at length
        // keeps t within 0 to 1, so a long frame cannot push the bar past its full width.
        elapsed = Math.Min(length, elapsed + Time.UnscaledDeltaTime);
        var t = elapsed / length;
        if (picture is not null)
        {
            // Halfway, t is 0.5: zoom 1.06 gives 763.2 by 1356.8, moved by (-15, 20). The growth
            // adds 43.2t on each side and 76.8t above and below, more than the shift of 30t and
            // 40t, so no edge of the picture shows. Keep that margin when changing these numbers.
            var zoom = 1f + 0.12f * t;
            picture.Width = 720 * zoom;
            picture.Height = 1280 * zoom;
            picture.GameObject.LocalPosition = new Vector3(-30 * t, 40 * t, 0);
        }
        else if (GameObject.FindChild("stage") is { } stage)
        {
            // Bands lie 200 apart, so by the end each has risen to where the next one began. The
            // stage is found by the name given in Build.
            stage.LocalPosition = new Vector3(0, 200 * t, 0);
        }
        for (int i = 0; i < sparkles.Count; i++)
        {
            // Phase runs from 0 at the bottom to 1 at the top, then wraps. For i = 3 at 2 seconds:
            // 2 * 0.4 + 0.411 = 1.211, so 0.211, which gives x -29 and y about -324. The sine
            // makes the alpha 0 at both ends, hiding the jump back down.
            var phase = (elapsed * (0.25f + i % 5 * 0.05f) + i * 0.137f) % 1f;
            sparkles[i].LocalPosition = new Vector3(-320 + (i * 97) % 640, -560 + phase * 1120, 0);
            if (sparkles[i].GetComponent<ColorRect>() is { } r) r.Alpha = 0.8f * MathF.Sin(phase * MathF.PI);
        }
        if (progress is not null) progress.Width = 720 * t;
        ShowTime();
        if (elapsed >= length)
        {
            // Set before ended runs, so the callback already sees Finished as true, and later
            // frames stop at the top of Update.
            finished = true;
            if (countdown is not null) countdown.Text = "";
            if (hint is not null) hint.Text = Localization.Get("videoEarned");
            if (buttonLabel is not null) buttonLabel.Text = Localization.Get("videoClose");
            ended?.Invoke();
        }
    }

    void ShowTime()
    {
        // Rounds up, so a 30-second clip shows 30 until 29 seconds are left. The text is rebuilt
        // only when the whole second changes, not each frame.
        var left = (int)MathF.Ceiling(length - elapsed);
        if (left == shownSeconds || countdown is null) return;
        shownSeconds = left;
        countdown.Text = string.Format(CultureInfo.CurrentCulture, Localization.Get("videoCountdown"), left);
    }

    /// <summary>The button: a skip before the end, a close after it.</summary>
    public void Close()
    {
        // After destruction this returns, so closed is not called again.
        if (IsDestroyed) return;
        GameObject.Destroy(GameObject);
        closed?.Invoke();
    }
}
