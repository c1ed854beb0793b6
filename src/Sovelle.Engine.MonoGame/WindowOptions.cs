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
}
