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
    public string priceType0 { get; set; } = XMLTableText.None;
    public string priceValue0 { get; set; } = XMLTableText.None;
    public string priceType1 { get; set; } = XMLTableText.None;
    public string priceValue1 { get; set; } = XMLTableText.None;
    public string priceType2 { get; set; } = XMLTableText.None;
    public string priceValue2 { get; set; } = XMLTableText.None;
    public string priceDisposable { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;
    public string nameImg { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<PotionTable> schema = new XMLTableSchema<PotionTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("style", r => r.style, (r, v) => r.style = v)
        .Int("grade", r => r.grade, (r, v) => r.grade = v)
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Text("priceType0", r => r.priceType0, (r, v) => r.priceType0 = v)
        .Text("priceValue0", r => r.priceValue0, (r, v) => r.priceValue0 = v)
        .Text("priceType1", r => r.priceType1, (r, v) => r.priceType1 = v)
        .Text("priceValue1", r => r.priceValue1, (r, v) => r.priceValue1 = v)
        .Text("priceType2", r => r.priceType2, (r, v) => r.priceType2 = v)
        .Text("priceValue2", r => r.priceValue2, (r, v) => r.priceValue2 = v)
        .Text("priceDisposable", r => r.priceDisposable, (r, v) => r.priceDisposable = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v)
        .Text("nameImg", r => r.nameImg, (r, v) => r.nameImg = v);

    public static XMLTableSchema<PotionTable> Schema => schema;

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
        XMLTableParse.Int(priceValue0, nameof(priceValue0)),
        XMLTableParse.Int(priceValue1, nameof(priceValue1)),
        XMLTableParse.Int(priceValue2, nameof(priceValue2)),
    ];

    /// <summary>Cash price of a single-use dose bought from the story list.</summary>
    public int PriceDisposable => XMLTableParse.Int(priceDisposable, nameof(priceDisposable));

    /// <summary>The potion of a style and grade by position.</summary>
    public static PotionTable Get(PotionTable[] table, int style, int grade) => table[style * 4 + grade];

    /// <summary>The grade-th potion among the potions of one style, in table order.</summary>
    public static PotionTable GetByStyle(PotionTable[] table, int style, int grade)
    {
        int seen = 0;
        foreach (PotionTable row in table)
        {
            if (row.style != style)
                continue;
            if (seen == grade)
                return row;
            seen++;
        }
        throw new IndexOutOfRangeException($"Style {style} has {seen} potions; grade {grade} has none.");
    }
}
