using PelqFramework;

namespace XMLTable;

/// <summary>The heroine's picture parts for one potion; level-dependent parts come for levels 1, 2 and 3.</summary>
public sealed partial class GirlPartsTable : IXMLTableRow<GirlPartsTable>
{
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    public string eye0 { get; set; } = XMLTableText.None;
    public string eye1 { get; set; } = XMLTableText.None;
    public string eye2 { get; set; } = XMLTableText.None;
    public string nose { get; set; } = XMLTableText.None;
    public string mouth { get; set; } = XMLTableText.None;
    public string blusher0 { get; set; } = XMLTableText.None;
    public string blusher1 { get; set; } = XMLTableText.None;
    public string blusher2 { get; set; } = XMLTableText.None;
    public string face { get; set; } = XMLTableText.None;
    public string hair0_0 { get; set; } = XMLTableText.None;
    public string hair0_1 { get; set; } = XMLTableText.None;
    public string hair0_2 { get; set; } = XMLTableText.None;
    public string hair1_0 { get; set; } = XMLTableText.None;
    public string hair1_1 { get; set; } = XMLTableText.None;
    public string hair1_2 { get; set; } = XMLTableText.None;
    public string acc0 { get; set; } = XMLTableText.None;
    public string acc1 { get; set; } = XMLTableText.None;
    public string acc2 { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<GirlPartsTable> schema = new XMLTableSchema<GirlPartsTable>()
        .Text("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("eyebrow", r => r.eyebrow, (r, v) => r.eyebrow = v)
        .Text("eye0", r => r.eye0, (r, v) => r.eye0 = v)
        .Text("eye1", r => r.eye1, (r, v) => r.eye1 = v)
        .Text("eye2", r => r.eye2, (r, v) => r.eye2 = v)
        .Text("nose", r => r.nose, (r, v) => r.nose = v)
        .Text("mouth", r => r.mouth, (r, v) => r.mouth = v)
        .Text("blusher0", r => r.blusher0, (r, v) => r.blusher0 = v)
        .Text("blusher1", r => r.blusher1, (r, v) => r.blusher1 = v)
        .Text("blusher2", r => r.blusher2, (r, v) => r.blusher2 = v)
        .Text("face", r => r.face, (r, v) => r.face = v)
        .Text("hair0_0", r => r.hair0_0, (r, v) => r.hair0_0 = v)
        .Text("hair0_1", r => r.hair0_1, (r, v) => r.hair0_1 = v)
        .Text("hair0_2", r => r.hair0_2, (r, v) => r.hair0_2 = v)
        .Text("hair1_0", r => r.hair1_0, (r, v) => r.hair1_0 = v)
        .Text("hair1_1", r => r.hair1_1, (r, v) => r.hair1_1 = v)
        .Text("hair1_2", r => r.hair1_2, (r, v) => r.hair1_2 = v)
        .Text("acc0", r => r.acc0, (r, v) => r.acc0 = v)
        .Text("acc1", r => r.acc1, (r, v) => r.acc1 = v)
        .Text("acc2", r => r.acc2, (r, v) => r.acc2 = v);

    public static XMLTableSchema<GirlPartsTable> Schema => schema;

    /// <summary>Eye sprite by potion level - 1.</summary>
    public string[] Eye => [eye0, eye1, eye2];

    public string[] Blusher => [blusher0, blusher1, blusher2];

    public string[] Acc => [acc0, acc1, acc2];

    /// <summary>Hair pictures indexed [level - 1, layer].</summary>
    public string[,] Hair => new[,] { { hair0_0, hair1_0 }, { hair0_1, hair1_1 }, { hair0_2, hair1_2 } };
}
