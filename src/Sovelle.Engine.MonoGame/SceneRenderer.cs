using FontStashSharp;
using StbImageSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Draws a frame's draw list onto the 720 × 1280 virtual screen, at a scale of its pixels: a
/// window twice the screen's size gets a target twice as large and text rasterized at twice the size.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly Texture2D white;
    readonly FontSystem fonts;
    readonly List<FontFace> faces;
    readonly Dictionary<Texture, int> textureUses = new(ReferenceEqualityComparer.Instance);
    SharedPage? page;
    FontSystem? pageFonts;
    readonly Dictionary<Texture, Texture2D> uploads = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Texture, ImageResult> decoded = new(ReferenceEqualityComparer.Instance);
    readonly List<Texture> toDecode = new();
    readonly List<Texture> firstPictures = new();
    readonly Dictionary<Texture, int> pixelVersions = new(ReferenceEqualityComparer.Instance);
    readonly DrawBatchOrder batchOrder = new();
    DecodedSharpSet? sharp;

    public SceneRenderer(GraphicsDevice device) : this(device, SystemFonts.LoadAsync().Result) { }

    /// <param name="fontFaces">the font files to draw text with, the Latin one first</param>
    public SceneRenderer(GraphicsDevice device, IEnumerable<FontFace> fontFaces)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([XnaColor.White]);
        faces = fontFaces.ToList();
        fonts = FaceLoader.Create(faces);
        Target = MakeTarget(1f);
    }

    public RenderTarget2D Target { get; private set; }

    /// <summary>Pictures decoded ahead of the first frames, taken from there when they are the ones drawn; null for none.</summary>
    public FirstFramePictures? DecodedAhead { get; set; }

    /// <summary>
    /// Stops taking pictures from <see cref="DecodedAhead"/> and gives those the frames drew until
    /// now (the ones asked of it), in the order they were first drawn.
    /// </summary>
    public IReadOnlyList<Texture> EndDecodingAhead()
    {
        DecodedAhead = null;
        var drawn = firstPictures.ToList();
        firstPictures.Clear();
        return drawn;
    }

    float scale = 1f;
    Matrix transform = Matrix.Identity;

    /// <summary>Target pixels per screen pixel.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            if (!(value >= 1f) || value == scale) return;
            scale = value;
            transform = Matrix.CreateScale(scale, scale, 1f);
            Target.Dispose();
            Target = MakeTarget(scale);
        }
    }

    RenderTarget2D MakeTarget(float s) =>
        new(device, (int)MathF.Round(Screen.Width * s), (int)MathF.Round(Screen.Height * s), false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);

    /// <summary>
    /// Draws the pictures of <paramref name="set"/> in place of the built ones from the next frame on, or the
    /// built ones again when it is null. The set's pixels are taken (uploaded as they are drawn).
    /// </summary>
    public void UseSharp(DecodedSharpSet? set)
    {
        // The page holds the atlas of the pictures it was made with: made again by the next frame with text.
        DropPage();
        if (sharp is not null)
            foreach (var t in sharp.Set.Textures)
            {
                if (uploads.Remove(t, out var tex)) tex.Dispose();
                decoded.Remove(t);
            }
        sharp = set;
        if (set is null) return;
        foreach (var (t, image) in set.Pixels) decoded[t] = image;
        set.Pixels.Clear();
    }

    /// <summary>The picture drawn for a built one: its sharp one when a set is in use.</summary>
    Texture Drawn(Texture t) => sharp is null ? t : sharp.Set.Resolve(t);

    void DropPage()
    {
        if (page is null) return;
        // The page was the upload of its atlas.
        if (page.Atlas is { } atlas) uploads.Remove(atlas);
        pageFonts?.Dispose();
        pageFonts = null;
        page.Dispose();
        page = null;
    }

    /// <summary>Measures text with the fonts this renderer draws with.</summary>
    public ITextMeasurer TextMeasurer => measurer ??= new FontTextMeasurer(fonts);
    FontTextMeasurer? measurer;

    /// <summary>
    /// Used only for batches with a clip; the default state leaves the scissor test off.
    /// </summary>
    static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    public XnaColor ClearColor { get; set; } = XnaColor.Black;

    public void Render(DrawList list)
    {
        device.SetRenderTarget(Target);
        device.Clear(ClearColor);
        var commands = list.Commands;
        // Draws of one depth are grouped by texture, so the batch flushes less often.
        var order = batchOrder.Order(commands);
        if (page is null)
        {
            DecodeNew(commands);
            MakePageFor(commands);
        }
        var clip = default(RectInt);
        Begin(clip);
        for (int n = 0; n < order.Length; n++)
        {
            ref readonly var c = ref commands[order[n]];
            // A clip change ends the batch: the scissor rectangle is state of the whole batch.
            if (c.Clip != clip)
            {
                batch.End();
                clip = c.Clip;
                Begin(clip);
            }
            Draw(in c);
        }
        batch.End();
        device.SetRenderTarget(null);
    }

    static readonly XnaColor ProgressBackground = new(252, 231, 238), ProgressText = new(122, 62, 88),
        ProgressTrack = new(255, 250, 246), ProgressFill = new(221, 104, 143), ProgressEdge = new(196, 150, 168);

    /// <summary>The progress screen shown while the game prepares itself: a title, a bar and the share done.</summary>
    public void RenderProgress(string title, float fraction)
    {
        fraction = Math.Clamp(fraction, 0f, 1f);
        device.SetRenderTarget(Target);
        device.Clear(ProgressBackground);
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, null, null, transform);
        CentredText(title, 40, 560);
        CentredText(((int)(fraction * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", 30, 690);
        const int barWidth = 520, barHeight = 28, edge = 3;
        var bar = new Rectangle((Screen.Width - barWidth) / 2, 630, barWidth, barHeight);
        batch.Draw(white, new Rectangle(bar.X - edge, bar.Y - edge, bar.Width + 2 * edge, bar.Height + 2 * edge), ProgressEdge);
        batch.Draw(white, bar, ProgressTrack);
        batch.Draw(white, new Rectangle(bar.X, bar.Y, (int)(bar.Width * fraction), bar.Height), ProgressFill);
        batch.End();
        device.SetRenderTarget(null);
    }

    void CentredText(string text, float size, float y)
    {
        if (text.Length == 0) return;
        var font = fonts.GetFont(size * scale);
        var width = font.MeasureString(text).X / scale;
        font.DrawText(batch, text, new XnaVector2((Screen.Width - width) / 2f, y), ProgressText, 0f, XnaVector2.Zero, new XnaVector2(1f / scale));
    }

    /// <summary>
    /// Once a frame draws text: a shared page with the atlas most of its sprites come from, and the
    /// fonts that draw into it, so text, sprites and rectangles come from one texture.
    /// </summary>
    void MakePageFor(ReadOnlySpan<DrawCommand> commands)
    {
        bool text = false;
        textureUses.Clear();
        foreach (ref readonly var c in commands)
        {
            if (c.Kind == DrawKind.Text) text = true;
            else if (c.Kind == DrawKind.Texture && c.Texture is { } t && SharedPage.Fits(t))
            {
                // Judged by the built size: a sharp atlas is larger, and takes the built one's place.
                var drawn = Drawn(t);
                textureUses[drawn] = textureUses.GetValueOrDefault(drawn) + 1;
            }
        }
        if (!text) return;
        Texture? atlas = null;
        foreach (var (t, uses) in textureUses)
            if (atlas is null || uses > textureUses[atlas]) atlas = t;
        textureUses.Clear();
        byte[]? atlasPixels = null;
        if (atlas is not null)
        {
            if (decoded.Remove(atlas, out var image)) atlasPixels = image.Data;
            else if (uploads.Remove(atlas, out var uploaded))
            {
                // Drawn already by a frame without text: its pixels come back from the texture.
                atlasPixels = new byte[atlas.Width * atlas.Height * 4];
                uploaded.GetData(atlasPixels);
                uploaded.Dispose();
            }
            else atlasPixels = Decode(atlas).Data;
        }
        page = SharedPage.Create(device, atlas, atlasPixels);
        if (atlas is not null) uploads[atlas] = page.Texture;
        pageFonts = FaceLoader.Create(faces, new FontSystemSettings { ExistingTexture = page.Texture, ExistingTextureUsedSpace = page.UsedSpace });
    }

    void Begin(RectInt clip)
    {
        if (clip.IsEmpty)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, null, null, transform);
            return;
        }
        // The scissor is in target pixels; the transform does not reach it.
        device.ScissorRectangle = new Rectangle((int)MathF.Floor(clip.X * scale), (int)MathF.Floor(clip.Y * scale),
            (int)MathF.Ceiling(clip.Width * scale), (int)MathF.Ceiling(clip.Height * scale));
        batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp, null, Scissored, null, transform);
    }

    void Draw(in DrawCommand c)
    {
        var m = c.World;
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        if (sx <= 0 || sy <= 0) return;
        var angle = MathF.Atan2(m.M12, m.M11);
        var min = new System.Numerics.Vector2(-c.Pivot.X * c.Size.X, -c.Pivot.Y * c.Size.Y);
        // The screen's y runs down: the local top-left corner is (min.X, min.Y + height).
        var topLeft = Screen.WorldToScreen(System.Numerics.Vector2.Transform(new System.Numerics.Vector2(min.X, min.Y + c.Size.Y), m));
        var color = new XnaColor(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8);
        switch (c.Kind)
        {
            case DrawKind.Rect:
                // A one-texel source stretches like the 1 × 1 texture, from the page when there is one.
                batch.Draw(page?.Texture ?? white, new XnaVector2(topLeft.X, topLeft.Y), page?.White, color, -angle, XnaVector2.Zero,
                    new XnaVector2(c.Size.X * sx, c.Size.Y * sy), SpriteEffects.None, 0);
                break;
            case DrawKind.Texture when c.Texture is not null:
            {
                var from = c.Source;
                var picture = sharp is null ? c.Texture : sharp.Set.Resolve(c.Texture, ref from);
                var tex = Upload(picture);
                Rectangle? source = from.Width > 0 ? new Rectangle(from.X, from.Y, from.Width, from.Height) : null;
                // The whole picture, which may sit in the corner of a shared page.
                source ??= new Rectangle(0, 0, picture.Width, picture.Height);
                var sw = source.Value.Width;
                var sh = source.Value.Height;
                batch.Draw(tex, new XnaVector2(topLeft.X, topLeft.Y), source, color, -angle, XnaVector2.Zero,
                    new XnaVector2(c.Size.X * sx / sw, c.Size.Y * sy / sh), SpriteEffects.None, 0);
                break;
            }
            case DrawKind.Text when c.Text is not null:
                DrawText(c, topLeft, sx, sy, angle, color);
                break;
        }
    }

    void DrawText(in DrawCommand c, System.Numerics.Vector2 topLeft, float sx, float sy, float angle, XnaColor color)
    {
        // Rasterized at the size it shows in the target, drawn back down through the transform.
        var font = (pageFonts ?? fonts).GetFont(MathF.Max(1f, c.FontSize * sy * scale));
        var inverse = 1f / scale;
        var boxW = c.Size.X * sx;
        var boxH = c.Size.Y * sy;
        // Labels send left-aligned runs already placed; only other alignments need measuring.
        var dx = c.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => boxW - font.MeasureString(c.Text!).X * inverse,
            _ => (boxW - font.MeasureString(c.Text!).X * inverse) / 2f,
        };
        // Centred on the font's line height, not the run's ink, so runs of one line share a baseline.
        var dy = (boxH - font.LineHeight * inverse) / 2f;
        // Offset inside the box, turned with the box.
        var cos = MathF.Cos(-angle);
        var sin = MathF.Sin(-angle);
        var pos = new XnaVector2(topLeft.X + dx * cos - dy * sin, topLeft.Y + dx * sin + dy * cos);
        font.DrawText(batch, c.Text!, pos, color, -angle, XnaVector2.Zero, new XnaVector2(inverse));
    }

    /// <summary>
    /// Decodes side by side the pictures of the first frames, until the shared page is made:
    /// decoding is most of the cost of the game's first frame. They are uploaded as they are drawn;
    /// later pictures are decoded where they are first drawn.
    /// </summary>
    void DecodeNew(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var c in commands)
            if (c.Kind == DrawKind.Texture && c.Texture is { Pixels: null } built && Drawn(built) is var t && !uploads.ContainsKey(t) && !decoded.ContainsKey(t) && !toDecode.Contains(t))
            {
                if (DecodedAhead is { } pictures)
                {
                    firstPictures.Add(t);
                    if (pictures.TryTake(t, out var ahead))
                    {
                        decoded[t] = ahead;
                        continue;
                    }
                }
                toDecode.Add(t);
            }
        if (toDecode.Count == 0) return;
        if (toDecode.Count == 1) decoded[toDecode[0]] = Decode(toDecode[0]);
        else
        {
            var images = new ImageResult[toDecode.Count];
            Parallel.For(0, images.Length, i => images[i] = Decode(toDecode[i]));
            for (int i = 0; i < images.Length; i++) decoded[toDecode[i]] = images[i];
        }
        toDecode.Clear();
    }

    /// <summary>A picture's pixels as the framework's own loading makes them: RGBA, fully transparent texels black.</summary>
    internal static ImageResult Decode(Texture t)
    {
        var image = PngPixels.TryDecode(t.Png, out var width, out var height, out var rgba)
            ? new ImageResult { Width = width, Height = height, Comp = ColorComponents.RedGreenBlueAlpha, SourceComp = ColorComponents.RedGreenBlueAlpha, Data = rgba }
            : ImageResult.FromMemory(t.Png, ColorComponents.RedGreenBlueAlpha);
        DefaultColorProcessors.ZeroTransparentPixels(image.Data);
        return image;
    }

    Texture2D Upload(Texture t)
    {
        if (t.Pixels is { } pixels) return UploadPixels(t, pixels);
        if (uploads.TryGetValue(t, out var tex)) return tex;
        var image = decoded.Remove(t, out var early) ? early : Decode(t);
        tex = new Texture2D(device, image.Width, image.Height);
        tex.SetData(image.Data);
        uploads[t] = tex;
        return tex;
    }

    Texture2D UploadPixels(Texture t, byte[] pixels)
    {
        if (!uploads.TryGetValue(t, out var tex))
        {
            tex = new Texture2D(device, t.Width, t.Height, false, SurfaceFormat.Color);
            uploads[t] = tex;
            pixelVersions[t] = -1;
        }
        if (pixelVersions[t] != t.PixelVersion)
        {
            tex.SetData(pixels);
            pixelVersions[t] = t.PixelVersion;
        }
        return tex;
    }

    /// <summary>
    /// Writes the last rendered virtual screen as a PNG file: 720 × 1280, or at the target's own
    /// resolution when <paramref name="fullResolution"/> is set.
    /// </summary>
    public void SaveScreenshot(string path, bool fullResolution = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var opaque = OpaqueCopy(new Rectangle(0, 0, Screen.Width, Screen.Height), fullResolution);
        using var fs = File.Create(path);
        opaque.SaveAsPng(fs, opaque.Width, opaque.Height);
    }

    /// <summary>
    /// An area of the last frame, in screen pixels, as an opaque texture: at screen resolution, or
    /// at the target's. Translucent draws (a fade, a toast) leave alpha below one in the target; a
    /// picture of the screen is always opaque.
    /// </summary>
    public Texture2D OpaqueCopy(Rectangle area, bool fullResolution)
    {
        RenderTarget2D? reduced = null;
        var source = Target;
        var r = new Rectangle((int)(area.X * scale), (int)(area.Y * scale), (int)(area.Width * scale), (int)(area.Height * scale));
        if (!fullResolution && scale != 1f)
        {
            // Drawn down to screen pixels with filtering, as the window shows it at its design size.
            reduced = new RenderTarget2D(device, area.Width, area.Height);
            device.SetRenderTarget(reduced);
            device.Clear(XnaColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
            batch.Draw(Target, new Rectangle(0, 0, area.Width, area.Height), r, XnaColor.White);
            batch.End();
            device.SetRenderTarget(null);
            source = reduced;
            r = new Rectangle(0, 0, area.Width, area.Height);
        }
        var pixels = new XnaColor[r.Width * r.Height];
        source.GetData(0, r, pixels, 0, pixels.Length);
        reduced?.Dispose();
        for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
        var opaque = new Texture2D(device, r.Width, r.Height);
        opaque.SetData(pixels);
        return opaque;
    }

    public void Dispose()
    {
        foreach (var t in uploads.Values) t.Dispose();
        uploads.Clear();
        decoded.Clear();
        fonts.Dispose();
        pageFonts?.Dispose();
        page?.Dispose();
        white.Dispose();
        batch.Dispose();
        Target.Dispose();
    }
}
