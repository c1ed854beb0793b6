using PelqFramework;

namespace XMLTable;

/// <summary>One analytics code of a group (Enums.AdjustCodeTableType).</summary>
public sealed partial class AdjustCodeTable : IXMLTableRow<AdjustCodeTable>
{
    public int idx { get; set; }
    public int type { get; set; }
    public string value { get; set; } = XMLTableText.None;
    public string note { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<AdjustCodeTable> schema = new XMLTableSchema<AdjustCodeTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("type", r => r.type, (r, v) => r.type = v)
        .Text("value", r => r.value, (r, v) => r.value = v)
        .Text("note", r => r.note, (r, v) => r.note = v);

    public static XMLTableSchema<AdjustCodeTable> Schema => schema;
}
