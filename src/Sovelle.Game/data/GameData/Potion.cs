using Sovelle.Game;
using System.Globalization;
using PelqFramework;
using XMLTable;

namespace GameData;

/// <summary>One potion's level (0 not bought, up to 3) and whether its picture was shared.</summary>
public sealed class Potion
{
    public Potion() { }

    public Potion(int i) => idx = i;

    public int idx { get; set; }
    public string lv { get; set; } = "0";
    public bool share { get; set; }

    public int Lv
    {
        get => int.Parse(lv, NumberStyles.Integer, CultureInfo.InvariantCulture);
        set => lv = value.ToString(CultureInfo.InvariantCulture);
    }

    public PotionTable tbl => XMLTableManager.potionTable[idx];

    /// <summary>
    /// Raises the level after the shop charged it and opens the story it unlocks, when the story
    /// before it has been read.
    /// </summary>
    public void Upgrade()
    {
        if (Lv > 2) return;
        Lv += 1;
        PData.SavePotion();
        var s = PData.StoryParse(tbl.grade, Lv);
        var c = tbl.style;
        // The story before a potion group is the group's last potion story, skipping the date.
        var prev = s is 4 or 8 or 12 ? s - 2 : s - 1;
        if (PDataBase.storyState[c, s] == (byte)Enums.StoryState.closed
            && (s == 0 || PDataBase.storyState[c, prev] == (byte)Enums.StoryState.read))
        {
            PDataBase.UpdateStoryState(c, s, Enums.StoryState.opened);
            PData.boy[c].nextEpisode += 1;
            GameSeams.Shop.PotionUpgraded(storyOpened: true);
        }
        else
        {
            GameSeams.Shop.PotionUpgraded(storyOpened: false);
        }
    }

    public void Share()
    {
        PDataBase.AddWealth(PData.ConstantValue(Enums.ConstantsTableType.rewardSnsImgShare), WealthInfo.Type.cash);
        share = true;
        PData.SavePotion();
    }
}
