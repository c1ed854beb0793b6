using Microsoft.Xna.Framework.Graphics;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Captures asked for during a frame, read from the virtual screen right after it is drawn; always
/// opaque. An area comes in screen pixels; a whole-screen capture comes at the drawing resolution.
/// </summary>
internal sealed class FrameCapture : IScreenCapture
{
    readonly List<(RectInt Area, bool Full, Action<Texture?> Done)> requests = new();
    int taken;

    public void Capture(RectInt area, Action<Texture?> done) => requests.Add((area, false, done));

    public void CaptureScreen(Action<Texture?> done) => requests.Add((new RectInt(0, 0, Screen.Width, Screen.Height), true, done));

    public void TakeAll(SceneRenderer renderer)
    {
        if (requests.Count == 0) return;
        var pending = requests.ToArray();
        requests.Clear();
        foreach (var (area, full, done) in pending)
        {
            var r = area.Intersect(new RectInt(0, 0, Screen.Width, Screen.Height));
            Texture? picture = null;
            if (!r.IsEmpty)
            {
                using var copy = renderer.OpaqueCopy(new XnaRectangle(r.X, r.Y, r.Width, r.Height), full);
                using var png = new MemoryStream();
                copy.SaveAsPng(png, copy.Width, copy.Height);
                picture = new Texture("capture_" + (++taken).ToString(System.Globalization.CultureInfo.InvariantCulture), png.ToArray());
            }
            try { done(picture); }
            catch (Exception ex) { Log.Exception(ex, "Screen capture"); }
        }
    }
}
