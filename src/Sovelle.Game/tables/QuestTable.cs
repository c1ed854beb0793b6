using PelqFramework;

namespace XMLTable;

/// <summary>One quest; quests are done in table order.</summary>
public sealed partial class QuestTable : IXMLTableRow<QuestTable>
{
    public int idx { get; set; }
    public int type0 { get; set; }
    public int type1 { get; set; }
    public int value0 { get; set; }
    public int value0_detail { get; set; }
    public int value1 { get; set; }
    public int value1_detail { get; set; }
    public string reward { get; set; } = XMLTableText.None;
    public string desc0 { get; set; } = XMLTableText.None;
    public string desc1 { get; set; } = XMLTableText.None;
    public string ment { get; set; } = XMLTableText.None;

    private static readonly XMLTableSchema<QuestTable> schema = new XMLTableSchema<QuestTable>()
        .Int("idx", r => r.idx, (r, v) => r.idx = v)
        .Int("type0", r => r.type0, (r, v) => r.type0 = v)
        .Int("type1", r => r.type1, (r, v) => r.type1 = v)
        .Int("value0", r => r.value0, (r, v) => r.value0 = v)
        .Int("value0_detail", r => r.value0_detail, (r, v) => r.value0_detail = v)
        .Int("value1", r => r.value1, (r, v) => r.value1 = v)
        .Int("value1_detail", r => r.value1_detail, (r, v) => r.value1_detail = v)
        .Text("reward", r => r.reward, (r, v) => r.reward = v)
        .Text("desc0", r => r.desc0, (r, v) => r.desc0 = v)
        .Text("desc1", r => r.desc1, (r, v) => r.desc1 = v)
        .Text("ment", r => r.ment, (r, v) => r.ment = v);

    public static XMLTableSchema<QuestTable> Schema => schema;

    public int[] Type => [type0, type1];

    public int[] Value0 => [value0, value0_detail];

    /// <summary>The condition that completes the quest: [potion index, potion level].</summary>
    public int[] Value1 => [value1, value1_detail];

    /// <summary>Cash reward.</summary>
    public int Reward => XMLTableParse.Int(reward, nameof(reward));

    public string[] Desc => [desc0, desc1];
}
