/*
 * Compares the toolkit with plain MonoGame drawing in one window and one run. RunComparison runs
 * the game loop until Draw has counted through both phases, then prints the report. Initialize
 * builds the widget screen and copies its draw commands into arrays of quads and strings for the
 * bare phase. Draw first runs the toolkit frames, then the bare ones, and adds the time between
 * calls to the list of the current phase.
 */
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
    (Rectangle Rect, XnaColor Color)[] quads = [];
    (string Text, Microsoft.Xna.Framework.Vector2 Pos)[] strings = [];
    int frame;
    /// <summary>
    /// Clock reading at the start of the previous Draw, in milliseconds.
    /// </summary>
    double last;

    WindowComparison()
    {
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 360,
            PreferredBackBufferHeight = 640,
            SynchronizeWithVerticalRetrace = false,
        };
        // With the fixed step and vertical sync both off, frames follow each other as fast as they
        // are done, so the times show work and not waiting.
        IsFixedTimeStep = false;
    }

    public static int RunComparison()
    {
        using var game = new WindowComparison();
        game.Run();
        game.Report();
        return 0;
    }

    protected override void Initialize()
    {
        base.Initialize();
        host = WidgetScreen.CreateHost();
        renderer = new SceneRenderer(GraphicsDevice);
        // Registered before the first Collect here, so that this list is made with the renderer's
        // own text measurer in place.
        host.Context.SetService(renderer.TextMeasurer);
        batch = new SpriteBatch(GraphicsDevice);
        white = new Texture2D(GraphicsDevice, 1, 1);
        white.SetData([XnaColor.White]);
        bareTarget = new RenderTarget2D(GraphicsDevice, Screen.Width, Screen.Height);
        fonts = new FontSystem();
        foreach (var f in SystemFonts.Find()) fonts.AddFont(FontFile.Load(f));

        // The bare loop draws what the toolkit's list holds, as plain quads and strings.
        list.Collect(host.Context.World);
        var q = new List<(Rectangle, XnaColor)>();
        var s = new List<(string, Microsoft.Xna.Framework.Vector2)>();
        foreach (var c in list.Commands)
        {
            // Only the widget's origin goes through its world matrix. The bare quads take the
            // plain size, so rotation and scale are left out.
            var p = Screen.WorldToScreen(System.Numerics.Vector2.Transform(System.Numerics.Vector2.Zero, c.World));
            if (c.Kind == DrawKind.Text) s.Add((c.Text!, new Microsoft.Xna.Framework.Vector2(p.X, p.Y)));
            else q.Add((new Rectangle((int)p.X, (int)p.Y, (int)c.Size.X, (int)c.Size.Y), new XnaColor(c.Color.R8, c.Color.G8, c.Color.B8, c.Color.A8)));
        }
        quads = q.ToArray();
        strings = s.ToArray();
        Console.WriteLine($"Screen: {list.Count} draw commands: {quads.Length} quads, {strings.Length} strings.");
        clock.Start();
    }

    protected override void Draw(GameTime gameTime)
    {
        var now = clock.Elapsed.TotalMilliseconds;
        // Measures from the start of one Draw to the start of the next, so the value belongs to
        // the frame before this one.
        var dt = now - last;
        last = now;
        int phaseFrame = frame % (Warmup + Measured);
        bool toolkit = frame < Warmup + Measured;
        // Frame 60 of a phase is skipped because its interval still covers the last warm-up frame;
        // frames 61 to 459 are kept. The first interval of the bare phase, which covers the last
        // toolkit frame, falls into warm-up and is dropped too.
        if (frame > 0 && phaseFrame > Warmup) (toolkit ? toolkitTimes : bareTimes).Add(dt);
        // Alternate is unfair to caches; run the phases one after another instead.
        RenderTarget2D target;
        if (toolkit)
        {
            host.Context.MakeCurrent();
            host.RunFrame();
            list.Collect(host.Context.World);
            renderer.Render(list);
            target = renderer.Target;
        }
        else
        {
            // The bare phase also draws to an off-screen target, so both phases end with the same
            // copy to the window.
            GraphicsDevice.SetRenderTarget(bareTarget);
            GraphicsDevice.Clear(XnaColor.Black);
            batch.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
            foreach (var (r, c) in quads) batch.Draw(white, r, c);
            var font = fonts.GetFont(22);
            foreach (var (t, p) in strings) font.DrawText(batch, t, p, XnaColor.Black);
            batch.End();
            GraphicsDevice.SetRenderTarget(null);
            target = bareTarget;
        }
        GraphicsDevice.Clear(XnaColor.Black);
        // Opaque blending copies the picture as it is, whatever alpha the target holds.
        batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.LinearClamp);
        batch.Draw(target, new Rectangle(0, 0, 360, 640), XnaColor.White);
        batch.End();
        base.Draw(gameTime);
        // Ends after 2 × 460 = 920 frames, which makes Run return and lets the report print.
        if (++frame >= 2 * (Warmup + Measured)) Exit();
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
        // A ratio above 1 means the toolkit took longer than the bare loop.
        Console.WriteLine($"  ratio: p50 {tp50 / bp50:F2}x  p99 {tp99 / bp99:F2}x");
    }
}
