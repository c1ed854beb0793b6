namespace Sovelle.Engine;

/// <summary>
/// Takes a picture of an area of the virtual screen (in its pixels, from the top left) once the
/// next frame has been drawn. Hosts that draw register one; without one nothing can be captured.
/// </summary>
public interface IScreenCapture
{
    void Capture(RectInt area, Action<Texture?> done);

    /// <summary>The whole screen at the resolution it is drawn at (larger than 720 × 1280 in a large window).</summary>
    void CaptureScreen(Action<Texture?> done) => Capture(new RectInt(0, 0, Screen.Width, Screen.Height), done);
}
