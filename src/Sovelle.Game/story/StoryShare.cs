using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// The share information of a story's illustration: its slot, the picture and the text its row of
/// the story table names. The story scene sets it at a date's or an ending's end, the album when
/// one of the collected pictures is opened.
/// </summary>
public static class StoryShare
{
    /// <summary>The slot of boy b's normal date d (0 story 3, 1 story 11).</summary>
    public static int DateSlot(int b, int d) => 2 * b + d;

    /// <summary>The slot of boy b's special date.</summary>
    public static int SpecialDateSlot(int b) => b + 8;

    /// <summary>Fills the share information for story typeIdx of boy chrIdx; false (and unchanged) when the table has no such row.</summary>
    public static bool Set(int slot, int chrIdx, int typeIdx)
    {
        StoryFilePathTable row;
        try
        {
            row = StoryFilePathTable.GetTable(chrIdx, typeIdx);
        }
        catch (IndexOutOfRangeException)
        {
            return false;
        }
        var info = UIManager.snsShareInfo;
        info.idx = slot;
        info.tex = UIManager.LoadAsset<Texture>(null, row.SNSimg, null, null);
        info.ment = row.SNSment;
        return true;
    }
}
