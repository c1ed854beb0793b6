/*
 * Builds the same crowded widget scene for the draw list benchmark and the window comparison.
 * CreateHost makes a headless host with the game's resources, has Build fill its context, and runs
 * one frame before handing it over. Build decides each widget's kind from its index and takes
 * positions and most sizes from a seeded generator.
 */
using System.Numerics;
using Sovelle.Engine;

namespace Sovelle.Benchmarks.UI;

/// <summary>
/// A busy screen: 30 panels of 50 widgets each, 1,500 widgets in all: 300 labels (markup,
/// Japanese, wrapped), 900 atlas sprites (a third of them nine-sliced) and 300 rectangles.
/// </summary>
public static class WidgetScreen
{
    public const int Panels = 30;
    public const int WidgetsPerPanel = 50;
    public const int Labels = 300;

    static readonly string[] Texts =
    {
        "BP 12,345,678",
        "[E03050]Sale[-] 50% off today",
        "お知らせ：新しいドレス",
        "繁體中文：購買寶石",
        "Level [3070E0]12[-] / 20",
    };

    public static void Build(EngineContext ctx)
    {
        // Game objects are created below without naming a context, so the right one must be
        // current first.
        ctx.MakeCurrent();
        // The fixed seed gives the same layout on every run, so results can be compared. Adding or
        // reordering calls to it moves everything that follows.
        var rnd = new Random(7);
        int labels = 0;
        for (int p = 0; p < Panels; p++)
        {
            var panelGo = new GameObject("panel" + p);
            panelGo.LocalPosition = new Vector3(rnd.Next(-300, 300), rnd.Next(-600, 600), 0);
            var panel = panelGo.AddComponent<Panel>();
            panel.Depth = p;
            // Panels 0, 5, 10, 15, 20 and 25 clip their content, six of the 30.
            panel.Clipping = p % 5 == 0;
            panel.ClipSize = new Vector2(400, 300);
            for (int i = 0; i < WidgetsPerPanel; i++)
            {
                var go = new GameObject("w" + i);
                go.SetParent(panelGo);
                go.LocalPosition = new Vector3(rnd.Next(-200, 200), rnd.Next(-150, 150), 0);
                Widget w;
                // Each panel gets ten of each kind: 10 labels, 30 sprites and 10 rectangles. Over
                // 30 panels the labels reach exactly the Labels limit; beyond it, kind 0 would
                // fall through to a star sprite.
                int kind = i % 5;
                if (kind == 0 && labels < Labels)
                {
                    var l = go.AddComponent<Label>();
                    l.Text = Texts[labels % Texts.Length];
                    l.FontSize = 22;
                    // Every fourth label wraps. As there are five texts, each one appears both
                    // wrapped and unwrapped within 20 labels.
                    l.Wrap = labels % 4 == 0;
                    l.Width = 160;
                    l.Height = 60;
                    l.Color = new Color(0.2f, 0.2f, 0.25f);
                    labels++;
                    w = l;
                }
                else if (kind == 4)
                {
                    var r = go.AddComponent<ColorRect>();
                    r.Color = new Color(0.9f, 0.8f, 0.85f, 0.8f);
                    w = r;
                }
                else
                {
                    var s = go.AddComponent<Sprite>();
                    s.Atlas = "atlas/gallery";
                    s.SpriteName = kind == 1 ? "btn_pink" : kind == 2 ? "check_on" : "star";
                    s.SpriteType = kind == 1 ? SpriteType.Sliced : SpriteType.Simple;
                    w = s;
                }
                w.Width = kind == 0 ? 160 : rnd.Next(40, 160);
                w.Height = kind == 0 ? 60 : rnd.Next(30, 90);
                w.Depth = i;
            }
        }
    }

    public static HeadlessHost CreateHost()
    {
        var options = new HostOptions();
        options.ResourceRoots.Add(Sovelle.Game.GameHost.ResourcesFolder);
        var host = new HeadlessHost(options);
        Build(host.Context);
        host.RunFrame();
        return host;
    }
}
