using PelqFramework;

namespace XMLTable;

/// <summary>One boy's profile and buyable outfit; row b is boy b.</summary>
public sealed partial class BoyTable : IXMLTableRow<BoyTable>
{
    public int idx { get; set; }
    public string name { get; set; } = XMLTableText.None;
    public int age { get; set; }
    public int style { get; set; }
    public string desc { get; set; } = XMLTableText.None;
    public string dressName { get; set; } = XMLTableText.None;
    public string dressPrice { get; set; } = XMLTableText.None;
    public string dressNameImg0 { get; set; } = XMLTableText.None;
    public string dressNameImg1 { get; set; } = XMLTableText.None;
    public string hairNameImg0 { get; set; } = XMLTableText.None;
    public string hairNameImg1 { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<BoyTable> schema = new XMLTableSchema<BoyTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("name", r => r.name, (r, v) => r.name = v)
        .Int("age", r => r.age, (r, v) => r.age = v)
        .Int("style", r => r.style, (r, v) => r.style = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v)
        .Text("dressName", r => r.dressName, (r, v) => r.dressName = v)
        .Text("dressPrice", r => r.dressPrice, (r, v) => r.dressPrice = v)
        .Text("dressNameImg0", r => r.dressNameImg0, (r, v) => r.dressNameImg0 = v)
        .Text("dressNameImg1", r => r.dressNameImg1, (r, v) => r.dressNameImg1 = v)
        .Text("hairNameImg0", r => r.hairNameImg0, (r, v) => r.hairNameImg0 = v)
        .Text("hairNameImg1", r => r.hairNameImg1, (r, v) => r.hairNameImg1 = v);

    public static XMLTableSchema<BoyTable> Schema => schema;

    /// <summary>Cash price of the boy's outfit.</summary>
    public int DressPrice => XMLTableParse.Int(dressPrice, nameof(dressPrice));

    /// <summary>Body picture without [0] and with [1] the bought outfit.</summary>
    public string[] DressNameImg => [dressNameImg0, dressNameImg1];

    /// <summary>Hair picture without [0] and with [1] the bought outfit.</summary>
    public string[] HairNameImg => [hairNameImg0, hairNameImg1];
}
