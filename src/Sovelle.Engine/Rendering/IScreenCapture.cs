namespace Sovelle.Engine;

/// <summary>
/// Takes a picture of an area of the virtual screen (in its pixels, from the top left) once the
/// next frame has been drawn. Hosts that draw register one; without one nothing can be captured.
/// </summary>
public interface IScreenCapture
{
    void Capture(RectInt area, Action<Texture?> done);
}
