using PelqFramework;

namespace XMLTable;

/// <summary>One tutorial step; the step number is the row position.</summary>
public sealed partial class TutorialTable : IXMLTableRow<TutorialTable>
{
    public int idx { get; set; }
    public int type { get; set; }
    public string chr_btnName { get; set; } = XMLTableText.None;
    public string ment_delay { get; set; } = XMLTableText.None;
    public int posY { get; set; }

    private static readonly XMLTableSchema<TutorialTable> schema = new XMLTableSchema<TutorialTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("type", r => r.type, (r, v) => r.type = v)
        .Text("chr_btnName", r => r.chr_btnName, (r, v) => r.chr_btnName = v)
        .Text("ment_delay", r => r.ment_delay, (r, v) => r.ment_delay = v)
        .Int("posY", r => r.posY, (r, v) => r.posY = v);

    public static XMLTableSchema<TutorialTable> Schema => schema;
}
