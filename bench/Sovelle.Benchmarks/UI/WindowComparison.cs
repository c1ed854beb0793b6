using System.Diagnostics;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sovelle.Engine;
using Sovelle.Engine.MonoGame;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Sovelle.Benchmarks.UI;

/// <summary>
/// Draws the 1,500-widget screen in a real window through the toolkit and the renderer, then, in
/// the same run, a bare MonoGame loop that draws as many quads and strings straight from a sprite
/// batch, and prints frame-time percentiles of both. Run under a virtual display:
/// <c>xvfb-run -a dotnet Sovelle.Benchmarks.dll ui-window</c>.
/// </summary>
public sealed class WindowComparison : Microsoft.Xna.Framework.Game
{
    const int Warmup = 60;
    const int Measured = 400;

    /// <summary>The two loops take turns in blocks of this many frames, so a machine that slows down or speeds up mid-run weighs on both alike.</summary>
    const int Block = 50;

    readonly GraphicsDeviceManager graphics;
    readonly List<double> toolkitTimes = new(), bareTimes = new();
    readonly Stopwatch clock = new();
    HeadlessHost host = null!;
    readonly DrawList list = new();
    SceneRenderer renderer = null!;
    SpriteBatch batch = null!;
    Texture2D white = null!;
    RenderTarget2D bareTarget = null!;
    FontSystem fonts = null!;
    (Texture2D Texture, Rectangle Rect, Rectangle? Source, XnaColor Color)[] quads = [];
    readonly Dictionary<Sovelle.Engine.Texture, Texture2D> bareTextures = new(ReferenceEqualityComparer.Instance);
    (string Text, Microsoft.Xna.Framework.Vector2 Pos, float Size, XnaColor Color)[] strings = [];
    int frame;
    long toolkitDraws, bareDraws, toolkitAllocated, toolkitFrames;
    double last;
    readonly Func<HeadlessHost> createHost;
    readonly Action? beforeFrame;

    WindowComparison(Func<HeadlessHost> createHost, Action? beforeFrame)
    {
        this.createHost = createHost;
        this.beforeFrame = beforeFrame;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 360,
            PreferredBackBufferHeight = 640,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public static int RunComparison() => RunComparison(WidgetScreen.CreateHost, null);

    /// <summary>The same comparison for any screen: a host to draw and what to do before each of its frames.</summary>
    public static int RunComparison(Func<HeadlessHost> createHost, Action? beforeFrame)
    {
        using var game = new WindowComparison(createHost, beforeFrame);
        game.Run();
        game.Report();
        return 0;
    }

    protected override void Initialize()
    {
        base.Initialize();
        host = createHost();
        renderer = new SceneRenderer(GraphicsDevice);
        host.Context.SetService(renderer.TextMeasurer);
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([XnaColor.White]);
        bareTarget = new RenderTarget2D(GraphicsDevice, Screen.Width, Screen.Height);
        fonts = new FontSystem();
        foreach (var f in SystemFonts.Find()) fonts.AddFont(FontFile.Load(f));

        // The bare loop draws what the toolkit's list holds, as plain quads (with the same pictures) and
        // strings (in the same sizes and colours), in the list's order.
        list.Collect(host.Context.World);
        var q = new List<(Texture2D, Rectangle, Rectangle?, XnaColor)>();
        var s = new List<(string, Microsoft.Xna.Framework.Vector2, float, XnaColor)>();
        foreach (var c in list.Commands)
        {
            var p = Screen.WorldToScreen(System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, c.World));
            if (c.Kind == DrawKind.Text)
                s.Add((c.Text!, new Microsoft.Xna.Framework.Vector2(p.X, p.Y), c.FontSize, new XnaColor(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8)));
            else
            {
                var tex = white;
                Rectangle? src = null;
                if (c.Kind == DrawKind.Texture && c.Texture is { } t)
                {
                    if (!bareTextures.TryGetValue(t, out tex))
                    {
                        using var ms = new MemoryStream(t.Png);
                        bareTextures[t] = tex = Texture2D.FromStream(GraphicsDevice, ms);
                    }
                    if (c.Source.Width > 0) src = new Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height);
                }
                q.Add((tex!, new Rectangle((int)p.X, (int)p.Y, (int)c.Size.X, (int)c.Size.Y), src, new XnaColor(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8)));
            }
        }
        quads = q.ToArray();
        strings = s.ToArray();
        Console.WriteLine($"Screen: {list.Count} draw commands: {quads.Length} quads, {strings.Length} strings.");
        clock.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        var dt = now - last;
        last = now;
        // Each loop warms up alone, then they take turns block by block; the first frame of a block pays for the switch and is not counted.
        bool toolkit;
        if (frame < 2 * Warmup) toolkit = frame < Warmup;
        else
        {
            int m = frame - 2 * Warmup;
            toolkit = m / Block % 2 == 0;
            if (m % Block != 0) (toolkit ? toolkitTimes : bareTimes).Add(dt);
        }
        RenderTarget2D target;
        if (toolkit)
        {
            host.Context.MakeCurrent();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            beforeFrame?.Invoke();
            host.RunFrame();
            list.Collect(host.Context.World);
            var before = GraphicsDevice.Metrics.DrawCount;
            renderer.Render(list);
            toolkitDraws = GraphicsDevice.Metrics.DrawCount - before;
            if (frame >= 2 * Warmup)
            {
                toolkitAllocated += GC.GetAllocatedBytesForCurrentThread() - allocated;
                toolkitFrames++;
            }
            target = renderer.Target;
        }
        else
        {
            var before = GraphicsDevice.Metrics.DrawCount;
            GraphicsDevice.SetRenderTarget(bareTarget);
            GraphicsDevice.Clear(XnaColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
            foreach (var (t, r, src, c) in quads) batch.Draw(t, r, src, c);
            foreach (var (t, p, size, c) in strings) fonts.GetFont(size).DrawText(batch, t, p, c);
            batch.End();
            GraphicsDevice.SetRenderTarget(null);
            bareDraws = GraphicsDevice.Metrics.DrawCount - before;
            target = bareTarget;
        }
        GraphicsDevice.Clear(XnaColor.Black);
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(target, new Rectangle(0, 0, 360, 640), XnaColor.White);
        batch.End();
        base.Draw(gameTime);
        if (++frame >= 2 * Warmup + 2 * Measured * Block / (Block - 1) + Block) Exit();
    }

    static double Percentile(List<double> values, double p)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // Picks the value at p times the count: with 399 values, p 0.99 gives index 395. The Min
        // keeps p = 1 inside the array, and an empty list gives 0.
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(p * sorted.Length))];
    }

    void Report()
    {
        double tp50 = Percentile(toolkitTimes, 0.5), tp99 = Percentile(toolkitTimes, 0.99);
        double bp50 = Percentile(bareTimes, 0.5), bp99 = Percentile(bareTimes, 0.99);
        Console.WriteLine($"Frame time over {Measured} frames each (ms):");
        Console.WriteLine($"  toolkit + renderer: p50 {tp50:F2}  p99 {tp99:F2}");
        Console.WriteLine($"  bare MonoGame loop: p50 {bp50:F2}  p99 {bp99:F2}");
        Console.WriteLine($"  ratio: p50 {tp50 / bp50:F2}x  p99 {tp99 / bp99:F2}x");
        Console.WriteLine($"Draw calls a frame: toolkit + renderer {toolkitDraws}, bare loop {bareDraws}.");
        Console.WriteLine($"Allocated a frame by the toolkit and renderer after warm-up: {toolkitAllocated / Math.Max(1, toolkitFrames)} bytes.");
    }
}
