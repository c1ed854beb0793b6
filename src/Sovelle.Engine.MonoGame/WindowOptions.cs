namespace Sovelle.Engine.MonoGame;

public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Sovelle";

    /// <summary>Where the window opens on the desktop; null lets the desktop choose.</summary>
    public Microsoft.Xna.Framework.Point? Position { get; set; }

    public WindowMode Mode { get; set; } = WindowMode.Windowed;

    /// <summary>A script that plays the game and writes screenshots; null for a player.</summary>
    public AutoplayScript? Autoplay { get; set; }

    /// <summary>Work to finish before the start scene loads, while the window is already open; null for none.</summary>
    public StartupPreparation? Preparation { get; set; }

    /// <summary>
    /// A recording the window plays instead of a player: its steps, input, pauses and answers, until
    /// its end or its first divergence. The replayer is installed by the host options' configure step.
    /// </summary>
    public Sovelle.Engine.Replay.SessionReplayer? Replay { get; set; }

    /// <summary>The context's wall clock (a recorded or replayed run's manual one); null for the system's.</summary>
    public IWallClock? WallClock { get; set; }
    /// <summary>
    /// Makes the interface's pictures at 2 or 3 times their built size (resource path and PNG bytes, or null when
    /// it cannot), called off the window's thread when the window first draws the screen that much larger; null
    /// for the built pictures at every size.
    /// </summary>
    public Func<int, IReadOnlyList<(string Path, byte[] Png)>?>? SharpPictures { get; set; }

    /// <summary>
    /// The first frame's pictures, decoding on workers while the window is made, and told at the
    /// first frame which they were for the next start; null to decode them where they are drawn.
    /// Read when the window has been made.
    /// </summary>
    public FirstFramePictures? FirstPictures { get; set; }

    /// <summary>Called once on the window's thread when the first frame (the game's or the progress screen's) has been shown.</summary>
    public Action? FirstFrameShown { get; set; }
}
