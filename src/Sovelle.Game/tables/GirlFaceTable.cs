using PelqFramework;

namespace XMLTable;

/// <summary>One facial expression of the heroine; "def" keeps the potion's own part.</summary>
public sealed partial class GirlFaceTable : IXMLTableRow<GirlFaceTable>
{
    public string idx { get; set; } = XMLTableText.None;
    public string eyebrow { get; set; } = XMLTableText.None;
    public string eye { get; set; } = XMLTableText.None;
    public string nose0 { get; set; } = XMLTableText.None;
    public string nose1 { get; set; } = XMLTableText.None;
    public string nose2 { get; set; } = XMLTableText.None;
    public string nose3 { get; set; } = XMLTableText.None;
    public string mouth { get; set; } = XMLTableText.None;
    public string blusher { get; set; } = XMLTableText.None;
    public string tear { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<GirlFaceTable> schema = new XMLTableSchema<GirlFaceTable>()
        .Text("idx", r => r.idx, (r, v) => r.idx = v)
        .Text("eyebrow", r => r.eyebrow, (r, v) => r.eyebrow = v)
        .Text("eye", r => r.eye, (r, v) => r.eye = v)
        .Text("nose0", r => r.nose0, (r, v) => r.nose0 = v)
        .Text("nose1", r => r.nose1, (r, v) => r.nose1 = v)
        .Text("nose2", r => r.nose2, (r, v) => r.nose2 = v)
        .Text("nose3", r => r.nose3, (r, v) => r.nose3 = v)
        .Text("mouth", r => r.mouth, (r, v) => r.mouth = v)
        .Text("blusher", r => r.blusher, (r, v) => r.blusher = v)
        .Text("tear", r => r.tear, (r, v) => r.tear = v);

    public static XMLTableSchema<GirlFaceTable> Schema => schema;

    /// <summary>The text that keeps the potion's own part.</summary>
    public const string Default = "def";

    /// <summary>Nose sprite by the grade of the potion in use.</summary>
    public string[] Nose => [nose0, nose1, nose2, nose3];
}
