/*
 * Holds the colours the painters share and the arithmetic that derives further shades from them.
 * Painters look up Styles and BoyAccent by number, so moving an entry recolours whatever is drawn
 * with that number. Darker, Lighter and Mix work channel by channel and cut the result down to a
 * whole byte, and OutlineOf chains two of them so that an outline follows its fill.
 */
using SkiaSharp;

namespace Sovelle.Content.Art;

/// <summary>The colours of one heroine style. Everything the style draws takes its colours from here.</summary>
internal sealed record StylePalette(
    string Name,
    SKColor Hair,
    SKColor HairShade,
    SKColor Iris,
    SKColor IrisDeep,
    SKColor Dress,
    SKColor DressShade,
    SKColor Trim,
    SKColor Lip,
    SKColor Gem);

internal static class Palette
{
    /// <summary>
    /// Three values give a fully opaque colour. Painters that want it see-through call WithAlpha
    /// where they use it, which returns a changed copy and leaves this one as it is.
    /// </summary>
    public static readonly SKColor Skin = new(0xFF, 0xE6, 0xD6);
    public static readonly SKColor SkinShade = new(0xF6, 0xC9, 0xB6);
    public static readonly SKColor Blush = new(0xFF, 0x9E, 0xB0);
    /// <summary>
    /// Makes up 30% of the colours from OutlineOf and also draws mouths and closed eyes directly,
    /// so a change here shifts both. Inside this class the bare name means this colour, not the
    /// drawing class.
    /// </summary>
    public static readonly SKColor Ink = new(0x6B, 0x48, 0x52);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xEA);
    public static readonly SKColor Gold = new(0xF4, 0xC8, 0x5A);
    public static readonly SKColor GoldShade = new(0xD9, 0xA2, 0x3C);
    public static readonly SKColor Mint = new(0x9E, 0xE6, 0xC9);
    public static readonly SKColor Sky = new(0xA8, 0xD8, 0xF5);
    public static readonly SKColor Pink = new(0xFF, 0xB3, 0xC9);
    public static readonly SKColor Lilac = new(0xC9, 0xB5, 0xF0);
    public static readonly SKColor Peach = new(0xFF, 0xCF, 0xA8);
    public static readonly SKColor Grey = new(0xC9, 0xC2, 0xC6);
    public static readonly SKColor Tear = new(0xB8, 0xE4, 0xFF);

    /// <summary>cute, pure, sexy, smart in the order of the style numbers.</summary>
    public static readonly StylePalette[] Styles =
    [
        new("cute", new(0xF7, 0xA8, 0xC0), new(0xE0, 0x80, 0xA0), new(0xF0, 0x70, 0x98), new(0xB8, 0x40, 0x70),
            new(0xFF, 0xC2, 0xD6), new(0xF2, 0x98, 0xB8), new(0xFF, 0xFF, 0xFF), new(0xF5, 0x7C, 0x98), new(0xFF, 0x8A, 0xB4)),
        new("pure", new(0xF8, 0xE8, 0xB8), new(0xE2, 0xC8, 0x8A), new(0x78, 0xB8, 0xE8), new(0x3E, 0x78, 0xB8),
            new(0xDE, 0xF0, 0xFF), new(0xB4, 0xD6, 0xF2), new(0xFF, 0xFF, 0xFF), new(0xF2, 0x94, 0x9C), new(0x9C, 0xD8, 0xFF)),
        new("sexy", new(0x9A, 0x5A, 0x86), new(0x74, 0x3E, 0x68), new(0xC8, 0x4E, 0x78), new(0x80, 0x20, 0x48),
            new(0xD8, 0x6A, 0x8C), new(0xB0, 0x48, 0x6E), new(0x40, 0x2A, 0x3E), new(0xD8, 0x3A, 0x5E), new(0xE8, 0x48, 0x6C)),
        new("smart", new(0x6A, 0x78, 0xA8), new(0x4C, 0x58, 0x86), new(0x48, 0xA8, 0xA0), new(0x1E, 0x6E, 0x6A),
            new(0x88, 0x9C, 0xD0), new(0x64, 0x78, 0xAE), new(0xFF, 0xF4, 0xDE), new(0xE0, 0x86, 0x8C), new(0x5C, 0xD0, 0xC0)),
    ];

    /// <summary>The basic look before any potion: warm and plain.</summary>
    public static readonly StylePalette Basic = new("basic", new(0xB0, 0x84, 0x6A), new(0x8C, 0x64, 0x50),
        new(0x9C, 0x78, 0x64), new(0x5E, 0x44, 0x38), new(0xF2, 0xE6, 0xD8), new(0xD8, 0xC8, 0xB6),
        new(0xFF, 0xFF, 0xFF), new(0xEC, 0x98, 0x94), new(0xE8, 0xB8, 0x90));

    /// <summary>The palette of style s, or the basic palette for -1.</summary>
    public static StylePalette Of(int style) => style < 0 ? Basic : Styles[style];

    /// <summary>Accent colour of each boy (0..3), matching the style whose potions open his stories.</summary>
    public static readonly SKColor[] BoyAccent =
        [new(0xFF, 0x9E, 0xBE), new(0x8C, 0xC8, 0xF0), new(0xC8, 0x78, 0xB0), new(0x78, 0xC0, 0xB0)];

    /// <summary>
    /// Amount runs from 0 (unchanged) to 1 (black); beyond that a channel would leave the byte
    /// range before the cast. Alpha is kept. A channel of 255 darkened by 0.3 gives 178.5, stored
    /// as 178.
    /// </summary>
    public static SKColor Darker(SKColor c, float amount) =>
        new((byte)(c.Red * (1 - amount)), (byte)(c.Green * (1 - amount)), (byte)(c.Blue * (1 - amount)), c.Alpha);

    /// <summary>
    /// Closes the given part of the gap to 255, so 0 changes nothing and 1 gives white: a channel
    /// of 100 at 0.5 becomes 177. Alpha is kept.
    /// </summary>
    public static SKColor Lighter(SKColor c, float amount) =>
        new((byte)(c.Red + (255 - c.Red) * amount), (byte)(c.Green + (255 - c.Green) * amount),
            (byte)(c.Blue + (255 - c.Blue) * amount), c.Alpha);

    /// <summary>
    /// With t = 0 the result is a, with t = 1 it is b, alpha included. OutlineOf on white shows it:
    /// red is first darkened to 158, then moved 30% towards 107, which gives 142.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t), (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>The soft outline of a fill: a darker, slightly purple shade of it.</summary>
    public static SKColor OutlineOf(SKColor fill) => Mix(Darker(fill, 0.38f), Ink, 0.3f);
}
