/*
 * Holds the sprite names that make up the heroine's look under one potion. SetField and GetField
 * treat the row as twenty flat text columns in schema order, while Eye, Blusher, Acc and Hair
 * regroup the level-dependent ones into arrays. Those arrays are indexed by level minus 1, so
 * level 0 has no entry. Eyebrow, nose, mouth and face have one column each and do not vary with
 * the level.
 */
using PelqFramework;

namespace XMLTable;

/// <summary>The heroine's picture parts for one potion; level-dependent parts come for levels 1, 2 and 3.</summary>
public sealed class GirlPartsTable : IXMLTableRow<GirlPartsTable>
{
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    /// <summary>
    /// The digit is the level minus 1, so eye0 belongs to level 1 and eye2 to level 3; blusher and
    /// acc are numbered the same way.
    /// </summary>
    public string eye0 { get; set; } = XMLTableText.None;
    public string eye1 { get; set; } = XMLTableText.None;
    public string eye2 { get; set; } = XMLTableText.None;
    public string nose { get; set; } = XMLTableText.None;
    public string mouth { get; set; } = XMLTableText.None;
    public string blusher0 { get; set; } = XMLTableText.None;
    public string blusher1 { get; set; } = XMLTableText.None;
    public string blusher2 { get; set; } = XMLTableText.None;
    public string face { get; set; } = XMLTableText.None;
    /// <summary>
    /// In the hair names the first digit is the layer and the second is the level minus 1. Hair
    /// swaps the two, so hair1_2 is found at Hair[2, 1]: level 3, layer 1.
    /// </summary>
    public string hair0_0 { get; set; } = XMLTableText.None;
    public string hair0_1 { get; set; } = XMLTableText.None;
    public string hair0_2 { get; set; } = XMLTableText.None;
    public string hair1_0 { get; set; } = XMLTableText.None;
    public string hair1_1 { get; set; } = XMLTableText.None;
    public string hair1_2 { get; set; } = XMLTableText.None;
    public string acc0 { get; set; } = XMLTableText.None;
    public string acc1 { get; set; } = XMLTableText.None;
    public string acc2 { get; set; } = XMLTableText.None;

    /// <summary>
    /// All columns are text. The hair columns are ordered by layer first, so their position is 11 +
    /// layer × 3 + level - 1; hair1_2, layer 1 at level 3, is 11 + 3 + 2 = 16, as in both switches.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", false),
        ("eyebrow", false),
        ("eye0", false),
        ("eye1", false),
        ("eye2", false),
        ("nose", false),
        ("mouth", false),
        ("blusher0", false),
        ("blusher1", false),
        ("blusher2", false),
        ("face", false),
        ("hair0_0", false),
        ("hair0_1", false),
        ("hair0_2", false),
        ("hair1_0", false),
        ("hair1_1", false),
        ("hair1_2", false),
        ("acc0", false),
        ("acc1", false),
        ("acc2", false));

    public static XMLTableSchema Schema => schema;

    /// <summary>
    /// Stores the text as it is given, with no check that it names a sprite; an index outside 0 to
    /// 19 throws.
    /// </summary>
    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = text; break;
            case 1: eyebrow = text; break;
            case 2: eye0 = text; break;
            case 3: eye1 = text; break;
            case 4: eye2 = text; break;
            case 5: nose = text; break;
            case 6: mouth = text; break;
            case 7: blusher0 = text; break;
            case 8: blusher1 = text; break;
            case 9: blusher2 = text; break;
            case 10: face = text; break;
            case 11: hair0_0 = text; break;
            case 12: hair0_1 = text; break;
            case 13: hair0_2 = text; break;
            case 14: hair1_0 = text; break;
            case 15: hair1_1 = text; break;
            case 16: hair1_2 = text; break;
            case 17: acc0 = text; break;
            case 18: acc1 = text; break;
            case 19: acc2 = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => idx,
        1 => eyebrow,
        2 => eye0,
        3 => eye1,
        4 => eye2,
        5 => nose,
        6 => mouth,
        7 => blusher0,
        8 => blusher1,
        9 => blusher2,
        10 => face,
        11 => hair0_0,
        12 => hair0_1,
        13 => hair0_2,
        14 => hair1_0,
        15 => hair1_1,
        16 => hair1_2,
        17 => acc0,
        18 => acc1,
        19 => acc2,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>Eye sprite by potion level - 1.</summary>
    public string[] Eye => [eye0, eye1, eye2];

    /// <summary>
    /// Indexed by level minus 1, like Eye. A new array is built on each read, so a caller that
    /// needs several entries can keep the result.
    /// </summary>
    public string[] Blusher => [blusher0, blusher1, blusher2];

    /// <summary>
    /// Also indexed by level minus 1: level 2 reads acc1. Changing an element does not change the
    /// row.
    /// </summary>
    public string[] Acc => [acc0, acc1, acc2];

    /// <summary>Hair pictures indexed [level - 1, layer].</summary>
    public string[,] Hair => new[,] { { hair0_0, hair1_0 }, { hair0_1, hair1_1 }, { hair0_2, hair1_2 } };
}
