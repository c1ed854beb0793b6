using PelqFramework;

namespace XMLTable;

/// <summary>One facial expression shared by all boys; each boy draws it from his own pictures.</summary>
public sealed partial class BoyFaceTable : IXMLTableRow<BoyFaceTable>
{
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    public string face { get; set; } = XMLTableText.None;
    public string ear { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<BoyFaceTable> schema = new XMLTableSchema<BoyFaceTable>()
        .Text("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("eyebrow", r => r.eyebrow, (r, v) => r.eyebrow = v)
        .Text("face", r => r.face, (r, v) => r.face = v)
        .Text("ear", r => r.ear, (r, v) => r.ear = v);

    public static XMLTableSchema<BoyFaceTable> Schema => schema;
}
