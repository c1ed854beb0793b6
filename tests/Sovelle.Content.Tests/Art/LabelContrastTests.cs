using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Sovelle.Content.Art;
using Sovelle.Content.Catalog;

namespace Sovelle.Content.Tests.Art;

/// <summary>
/// Every label the game's layouts put on an interface sprite must be readable on it: a contrast of at
/// least 4.5 : 1 between the label colour and the sprite behind the text (at the layout's alpha, composited
/// over white, the worst case for light text on a see-through box). And the
/// layouts stretch the sprites only in ways their nine-slice borders keep whole.
/// </summary>
public sealed class LabelContrastTests
{
    private static readonly PainterRegistry Painters = PainterRegistry.Default();

    [Fact]
    public void Labels_on_interface_sprites_meet_the_contrast_for_normal_text()
    {
        var sprites = ContentCatalog.Build(DefaultTableNames.All()).Pictures
            .Where(p => p.Home.Kind == HomeKind.Atlas && p.Home.Where == ContentPlaces.UiAtlas)
            .ToDictionary(p => p.Name, StringComparer.Ordinal);
        var pairs = LabelsOnSprites().Distinct().ToList();
        Assert.NotEmpty(pairs);
        var failures = new List<string>();
        foreach (var (sprite, alpha, colour, where) in pairs)
        {
            Assert.True(sprites.TryGetValue(sprite, out var entry), $"{where}: no UI sprite '{sprite}'.");
            var behind = ColourBehindText(entry!, alpha);
            double ratio = Contrast(behind, colour);
            if (ratio < 4.5) failures.Add($"{where}: label {colour} on {sprite} ({behind}) is {ratio:F2} : 1");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// A pill with an emblem stretches through a thin middle row that runs through the emblem: drawn
    /// taller than its sprite, a heart gets straight sides (a tooth). Lower or wider is fine.
    /// </summary>
    [Fact]
    public void Pills_with_an_emblem_are_not_drawn_taller_than_their_sprite()
    {
        var sprites = ContentCatalog.Build(DefaultTableNames.All()).Pictures
            .Where(p => p.Home.Kind == HomeKind.Atlas && p.Home.Where == ContentPlaces.UiAtlas)
            .ToDictionary(p => p.Name, StringComparer.Ordinal);
        var failures = new List<string>();
        int checkedPills = 0;
        foreach (var (file, sprite) in LayoutSprites())
        {
            if ((string?)sprite.Attribute("spriteType") != "Sliced" || sprite.Attribute("height") is not { } height) continue;
            if (!sprites.TryGetValue(sprite.Attribute("spriteName")!.Value, out var entry)) continue;
            var size = Painters.For(entry.Kind).SizeOf(entry);
            // An emblem pill: the thin middle row, and a left cap wider than the right one.
            if (Painters.For(entry.Kind).BorderOf(entry) is not { } b || b.Top + b.Bottom != size.Height - 2 || b.Left <= b.Right) continue;
            checkedPills++;
            float drawn = float.Parse(height.Value, CultureInfo.InvariantCulture);
            if (drawn > size.Height) failures.Add($"{file}: {entry.Name} drawn {drawn} tall, its sprite is {size.Height}");
        }
        Assert.True(checkedPills > 0);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData("#FFFFFF", "#000000", 21.0)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    [InlineData("#FFFFFF", "#FFFFFF", 1.0)]
    public void Contrast_follows_the_accessibility_formula(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(SKColor.Parse(a), SKColor.Parse(b)), 2);

    /// <summary>(sprite, its alpha, label colour, file) for each label inside an object that shows a UI atlas sprite.</summary>
    private static IEnumerable<(string Sprite, float Alpha, SKColor Colour, string Where)> LabelsOnSprites()
    {
        foreach (var (file, sprite) in LayoutSprites())
        {
            if (sprite.Attribute("spriteName")?.Value is not { } name) continue;
            float alpha = sprite.Attribute("alpha") is { } a ? float.Parse(a.Value, CultureInfo.InvariantCulture) : 1f;
            var obj = sprite.Parent!;
            // The label sits on the sprite's own object or on a child object of it.
            var labels = obj.Elements("Component").Concat(obj.Elements("Object").SelectMany(o => o.Elements("Component")))
                .Where(c => (string?)c.Attribute("type") == "Label" && c.Attribute("color") is not null);
            foreach (var label in labels)
                yield return (name, alpha, SKColor.Parse(label.Attribute("color")!.Value), file);
        }
    }

    /// <summary>(file, component) for the first UI atlas sprite of every object in the scene and popup layouts.</summary>
    private static IEnumerable<(string File, XElement Sprite)> LayoutSprites()
    {
        string resources = Path.Combine(RepositoryRoot(), "src", "Sovelle.Game", "Resources");
        foreach (string file in Directory.EnumerateFiles(Path.Combine(resources, "scenes"), "*.xml")
                     .Concat(Directory.EnumerateFiles(Path.Combine(resources, "popups"), "*.xml")))
        {
            var doc = XDocument.Load(file);
            foreach (var obj in doc.Descendants("Object"))
            {
                var sprite = obj.Elements("Component").FirstOrDefault(c =>
                    (string?)c.Attribute("type") == "Sprite" && (string?)c.Attribute("atlas") == "atlas/ui");
                if (sprite is not null) yield return (Path.GetFileName(file), sprite);
            }
        }
    }

    /// <summary>The median colour of the sprite's middle band, where a centred label sits, drawn at <paramref name="alpha"/>.</summary>
    private static SKColor ColourBehindText(PictureEntry entry, float alpha)
    {
        using var bitmap = Painters.Render(entry);
        var colours = new List<SKColor>();
        for (int y = bitmap.Height * 35 / 100; y < bitmap.Height * 60 / 100; y++)
            for (int x = bitmap.Width * 30 / 100; x < bitmap.Width * 70 / 100; x++)
            {
                var p = bitmap.GetPixel(x, y);
                float a = p.Alpha / 255f * alpha;
                colours.Add(new SKColor((byte)(p.Red * a + 255 * (1 - a)), (byte)(p.Green * a + 255 * (1 - a)), (byte)(p.Blue * a + 255 * (1 - a))));
            }
        return colours.OrderBy(Luminance).ElementAt(colours.Count / 2);
    }

    private static double Channel(byte v)
    {
        double c = v / 255.0;
        return c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Luminance(SKColor c) => 0.2126 * Channel(c.Red) + 0.7152 * Channel(c.Green) + 0.0722 * Channel(c.Blue);

    private static double Contrast(SKColor a, SKColor b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sovelle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("No repository root above the test folder.");
    }
}
