namespace Sovelle.Engine;

public enum WindowMode
{
    Windowed,
    BorderlessFullScreen,
}

/// <summary>The window the game is drawn in, where there is one: its mode and its pixels per screen pixel.</summary>
public interface IWindowControl
{
    WindowMode Mode { get; set; }

    /// <summary>Window pixels per pixel of the 720 × 1280 screen the game is drawn at.</summary>
    float PixelScale { get; }
}
