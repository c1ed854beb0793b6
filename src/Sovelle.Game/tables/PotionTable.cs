/*
 * Holds one potion with its upgrade prices and single-use price, and finds a potion by style and
 * grade. Cells go in and out by column index, in the order the schema lists them, and the price
 * columns stay text until a property parses them. Two lookups exist: Get computes the position, so
 * style 2, grade 3 is row 11 and the table must be sorted that way, while GetByStyle scans for
 * matching rows and needs just the order within a style.
 */
using PelqFramework;
using Sovelle.Game;

namespace XMLTable;

/// <summary>One potion; 16 rows, style-major, so a potion's position is style × 4 + grade.</summary>
public sealed partial class PotionTable : IXMLTableRow<PotionTable>
{
    public int idx { get; set; }
    public int style { get; set; }
    public int grade { get; set; }
    public string name { get; set; } = XMLTableText.None;
    /// <summary>
    /// Stored as text although it holds a number: PriceType parses it together with priceType1 and
    /// priceType2, so reading one element of that array parses all three columns.
    /// </summary>
    public string priceType0 { get; set; } = XMLTableText.None;
    public string priceValue0 { get; set; } = XMLTableText.None;
    public string priceType1 { get; set; } = XMLTableText.None;
    public string priceValue1 { get; set; } = XMLTableText.None;
    public string priceType2 { get; set; } = XMLTableText.None;
    public string priceValue2 { get; set; } = XMLTableText.None;
    public string priceDisposable { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string nameImg { get; set; } = XMLTableText.None;

    /// <summary>
    /// The positions, 0 for idx to 12 for nameImg, must stay equal to the case numbers in SetField
    /// and GetField. Price types and values alternate here, so level L has its type at 4 + 2 × L
    /// and its value at 5 + 2 × L; level 2 uses 8 and 9.
    /// </summary>
    private static readonly XMLTableSchema schema = new(
        ("idx", true),
        ("style", true),
        ("grade", true),
        ("name", false),
        ("priceType0", false),
        ("priceValue0", false),
        ("priceType1", false),
        ("priceValue1", false),
        ("priceType2", false),
        ("priceValue2", false),
        ("priceDisposable", false),
        ("desc", false),
        ("nameImg", false));

    public static XMLTableSchema Schema => schema;

    public void SetField(int index, string text)
    {
        switch (index)
        {
            case 0: idx = XMLTableParse.FieldInt(text); break;
            case 1: style = XMLTableParse.FieldInt(text); break;
            case 2: grade = XMLTableParse.FieldInt(text); break;
            case 3: name = text; break;
            case 4: priceType0 = text; break;
            case 5: priceValue0 = text; break;
            case 6: priceType1 = text; break;
            case 7: priceValue1 = text; break;
            case 8: priceType2 = text; break;
            case 9: priceValue2 = text; break;
            case 10: priceDisposable = text; break;
            case 11: desc = text; break;
            case 12: nameImg = text; break;
            default: throw new ArgumentOutOfRangeException(nameof(index));
        }
    }

    public string GetField(int index) => index switch
    {
        0 => XMLTableParse.FieldText(idx),
        1 => XMLTableParse.FieldText(style),
        2 => XMLTableParse.FieldText(grade),
        3 => name,
        4 => priceType0,
        5 => priceValue0,
        6 => priceType1,
        7 => priceValue1,
        8 => priceType2,
        9 => priceValue2,
        10 => priceDisposable,
        11 => desc,
        12 => nameImg,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    /// <summary>
    /// A plain cast with no range check: a number without a named StyleType member still converts,
    /// so callers that switch on it can meet an unnamed value.
    /// </summary>
    public Enums.StyleType Style => (Enums.StyleType)style;

    public Enums.GradeType Grade => (Enums.GradeType)grade;

    /// <summary>Currency of raising the potion from level L to L + 1, for L = 0..2.</summary>
    public int[] PriceType =>
    [
        XMLTableParse.Int(priceType0, nameof(priceType0)),
        XMLTableParse.Int(priceType1, nameof(priceType1)),
        XMLTableParse.Int(priceType2, nameof(priceType2)),
    ];

    /// <summary>Amount of raising the potion from level L to L + 1, for L = 0..2.</summary>
    public int[] PriceValue =>
    [
        XMLTableParse.Amount(priceValue0, nameof(priceValue0)),
        XMLTableParse.Amount(priceValue1, nameof(priceValue1)),
        XMLTableParse.Amount(priceValue2, nameof(priceValue2)),
    ];

    /// <summary>Cash price of a single-use dose bought from the story list.</summary>
    public int PriceDisposable => XMLTableParse.Amount(priceDisposable, nameof(priceDisposable));

    /// <summary>The potion of a style and grade by position.</summary>
    public static PotionTable Get(PotionTable[] table, int style, int grade) => table[style * 4 + grade];

    /// <summary>The grade-th potion among the potions of one style, in table order.</summary>
    public static PotionTable GetByStyle(PotionTable[] table, int style, int grade)
    {
        // Counts the rows of this style already passed and compares that count with the requested
        // grade; the row's own grade column is not read. For grade 2 the third row of the style is
        // returned, wherever it stands in the table.
        int seen = 0;
        foreach (PotionTable row in table)
        {
            if (row.style != style)
                continue;
            if (seen == grade)
                return row;
            seen++;
        }
        // A negative grade ends here too, because the count starts at 0. The message gives the
        // number of potions found, which is 0 for an unknown style.
        throw new IndexOutOfRangeException($"Style {style} has {seen} potions; grade {grade} has none.");
    }
}
