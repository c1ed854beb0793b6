using PelqFramework;

namespace XMLTable;

/// <summary>One tuning constant; the row at position N is constant N of Enums.ConstantsTableType.</summary>
public sealed partial class ConstantsTable : IXMLTableRow<ConstantsTable>
{
    public int idx { get; set; }
    public string value { get; set; } = XMLTableText.None;
    public string valueDisplay { get; set; } = XMLTableText.None;
    public string desc { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<ConstantsTable> schema = new XMLTableSchema<ConstantsTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("value", r => r.value, (r, v) => r.value = v)
        .Text("valueDisplay", r => r.valueDisplay, (r, v) => r.valueDisplay = v)
        .Text("desc", r => r.desc, (r, v) => r.desc = v);

    public static XMLTableSchema<ConstantsTable> Schema => schema;

    public int Value => XMLTableParse.Int(value, nameof(value));
}
