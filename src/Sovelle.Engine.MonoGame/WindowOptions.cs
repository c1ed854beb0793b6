namespace Sovelle.Engine.MonoGame;

public sealed class WindowOptions
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public string Title { get; set; } = "Sovelle";

    /// <summary>A script that plays the game and writes screenshots; null for a player.</summary>
    public AutoplayScript? Autoplay { get; set; }

    /// <summary>Work to finish before the start scene loads, while the window is already open; null for none.</summary>
    public StartupPreparation? Preparation { get; set; }

    /// <summary>Called once on the window's thread when the first frame (the game's or the progress screen's) has been shown.</summary>
    public Action? FirstFrameShown { get; set; }
}
