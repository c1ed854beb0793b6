using Sovelle.Game;
using System.Globalization;
using PelqFramework;
using XMLTable;

namespace GameData;

/// <summary>One boy's progress: outfit, favour, next episode, hint, date-item favour, ending.</summary>
public sealed class Boy
{
    int nextEpisodeValue = -1;
    bool isClearEndingValue;

    public Boy() { }

    public Boy(int i)
    {
        idx = i;
        getDateItemFp = [false, false];
    }

    public int idx { get; set; }

    /// <summary>0 not bought, 1 bought and not worn, 2 bought and worn.</summary>
    public int dressState { get; set; }

    public string favor { get; set; } = "0";
    public bool hint { get; set; }
    public bool[] getDateItemFp { get; set; } = [false, false];

    public int nextEpisode
    {
        get => nextEpisodeValue;
        set { nextEpisodeValue = value; PData.SaveBoy(); }
    }

    public bool isClearEnding
    {
        get => isClearEndingValue;
        set { isClearEndingValue = value; PData.SaveBoy(); }
    }

    /// <summary>Sets the saved fields without saving, for the codec.</summary>
    internal void Restore(int nextEpisode, bool isClearEnding)
    {
        nextEpisodeValue = nextEpisode;
        isClearEndingValue = isClearEnding;
    }

    /// <summary>Whether a stored boy has the shape the rules read: two date-item flags and whole-number favour.</summary>
    public bool IsWellFormed() =>
        getDateItemFp is { Length: 2 } && int.TryParse(favor, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) && dressState is >= 0 and <= 2;

    /// <summary>Favour counts the style points of the boy's style and stops at the last ending threshold (summed wide, so two large stored values never wrap).</summary>
    public int Favor => (int)Math.Min(int.Parse(Constants.endingPoint[2], CultureInfo.InvariantCulture), (long)FavorPoints + PData.SP[idx]);

    int FavorPoints => int.Parse(favor, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public BoyTable tbl => XMLTableManager.boyTable[idx];

    /// <summary>
    /// The boy's current choice line from the string table: one line per episode reached, the first
    /// before any and the last for an episode past his lines.
    /// </summary>
    public string choiceMent
    {
        get
        {
            var readLast = PDataBase.storyState[idx, Constants.storyCnt - 1] == (byte)Enums.StoryState.read ? 1 : 0;
            var type = (int)Enums.StringTableType.boyChoice0 + idx;
            var last = StringTable.Count(XMLTableManager.stringTable, type) - 1;
            return StringTable.GetMent(type, (int)Math.Max(0, Math.Min((long)nextEpisode + readLast, last)));
        }
    }

    public void Ending()
    {
        getDateItemFp[0] = false;
        getDateItemFp[1] = false;
        favor = "0";
        nextEpisode = 0;
        isClearEnding = true;
    }

    public void BuyDress()
    {
        dressState = 2;
        PData.SaveBoy();
        PDataBase.UpdateStoryState(idx, 7, Enums.StoryState.opened);
    }

    public void SetDress(bool dress)
    {
        dressState = dress ? 2 : 1;
        PData.SaveBoy();
    }

    public void AddFavor(int value)
    {
        favor = (FavorPoints + value).ToString(CultureInfo.InvariantCulture);
        PData.SaveBoy();
    }

    public void BuyHint()
    {
        hint = true;
        PData.SaveBoy();
    }

    public void SetDateItemFp(int itemIdx, int fp)
    {
        AddFavor(fp);
        getDateItemFp[itemIdx] = true;
        PData.SaveBoy();
    }
}
