using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Sovelle.Engine.MonoGame;

/// <summary>Captures asked for during a frame, read from the virtual screen right after it is drawn; always opaque.</summary>
internal sealed class FrameCapture : IScreenCapture
{
    readonly List<(RectInt Area, Action<Texture?> Done)> requests = new();
    int taken;

    public void Capture(RectInt area, Action<Texture?> done) => requests.Add((area, done));

    public void TakeAll(GraphicsDevice device, RenderTarget2D screen)
    {
        if (requests.Count == 0) return;
        var pending = requests.ToArray();
        requests.Clear();
        foreach (var (area, done) in pending)
        {
            var r = area.Intersect(new RectInt(0, 0, screen.Width, screen.Height));
            Texture? picture = null;
            if (!r.IsEmpty)
            {
                var pixels = new XnaColor[r.Width * r.Height];
                screen.GetData(0, new XnaRectangle(r.X, r.Y, r.Width, r.Height), pixels, 0, pixels.Length);
                for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
                using var copy = new Texture2D(device, r.Width, r.Height);
                copy.SetData(pixels);
                using var png = new MemoryStream();
                copy.SaveAsPng(png, r.Width, r.Height);
                picture = new Texture("capture_" + (++taken).ToString(System.Globalization.CultureInfo.InvariantCulture), png.ToArray());
            }
            try { done(picture); }
            catch (Exception ex) { Log.Exception(ex, "Screen capture"); }
        }
    }
}
