/*
 * Applies the changes that purchases, taps and quests make to the player's progress. Levels,
 * points and timers are held as text in the session record R: a method reads them through parsing
 * properties such as BoosterLv or SP, writes the new text into R and saves that key. The upgrade,
 * dress and item methods neither charge the player nor check a price, so payment must be settled
 * before they are called. Cash rewards go through AddWealth, while story changes go through the
 * base class.
 */
using Sovelle.Game;
using PelqFramework;
using XMLTable;

public partial class PData
{
    public static void UpgradeBooster(int idx)
    {
        R.boosterLv[idx] = IntText(BoosterLv[idx] + 1);
        SaveFile.Save(DataKey.ES2ID_pData_boosterLv, R.boosterLv);
    }

    /// <summary>
    /// Levels 0 and 1 are the accessories with an on/off state: upgrading one switches it on, even
    /// if ToggleAccState had switched it off before.
    /// </summary>
    public static void UpgradeAccessory(int idx)
    {
        R.accLv[idx] = IntText(AccLv[idx] + 1);
        SaveFile.Save(DataKey.ES2ID_pData_accLv, R.accLv);
        if (idx is 0 or 1)
        {
            R.accOnFlags[idx] = true;
            SaveFile.Save(DataKey.ES2ID_pData_accOn, R.accOnFlags);
        }
    }

    public static void ToggleAccState(int idx)
    {
        R.accOnFlags[idx] = !R.accOnFlags[idx];
        SaveFile.Save(DataKey.ES2ID_pData_accOn, R.accOnFlags);
    }

    public static void BuyDress(int idx)
    {
        // DressLv counts levels owned, so the row bought is the one NextDressRow shows: style 2 at
        // level 1 goes to level 2 and reads row 2 * 4 + 2 - 1 = 9. The style must be below level
        // 4, since the row after its four belongs to the next style.
        var level = DressLv[idx] + 1;
        R.sp[idx] = IntText(SP[idx] + XMLTableManager.dressTable[idx * 4 + level - 1].SP);
        R.dressLv[idx] = IntText(level);
        SaveFile.Save(DataKey.ES2ID_pData_sp, R.sp);
        SaveFile.Save(DataKey.ES2ID_pData_dressLv, R.dressLv);
    }

    public static void BuyAllDress(int idx)
    {
        var points = SP[idx];
        // Only levels not yet owned add points: style 1 at level 2 adds rows 6 and 7, and a style
        // at level 4 adds nothing.
        for (int n = DressLv[idx]; n <= 3; n++) points += XMLTableManager.dressTable[idx * 4 + n].SP;
        R.sp[idx] = IntText(points);
        R.dressLv[idx] = IntText(4);
        SaveFile.Save(DataKey.ES2ID_pData_sp, R.sp);
        SaveFile.Save(DataKey.ES2ID_pData_dressLv, R.dressLv);
    }

    /// <summary>Adds BP to the ball unless it is already full; a ball one short of full takes the whole amount.</summary>
    public static bool AddBallBP(int i)
    {
        if (BallBP >= cat.MaxBP) return false;
        BallBP += i;
        // Only a positive amount is counted, because a negative int cast to ulong would become a
        // huge number.
        if (i > 0) PlayStatistics.Current.Earned((ulong)i);
        return true;
    }

    /// <summary>Empties the ball into the BP wallet.</summary>
    public static void ResetBallBP()
    {
        // The wallet is paid before the ball is emptied; the other way round it would receive 0.
        // Max keeps a negative ball from wrapping to a huge ulong.
        AddWealth((ulong)Math.Max(0, BallBP), WealthInfo.Type.BP);
        BallBP = 0;
    }

    /// <summary>
    /// Items 1 to 3 are permanent and map to the cat's slots 0 to 2. Items 4 and 5 extend timer 0,
    /// items 6 and 7 timer 1, so time still left is kept. Items 5 and 6 also overwrite slots 2 and
    /// 3 with value0, which must be whole-number text because SpecialItemTimer parses all the
    /// slots.
    /// </summary>
    public static void BuySpecialItem(int idx)
    {
        var table = XMLTableManager.specialItemTable;
        int[] timers = SpecialItemTimer;
        switch (idx)
        {
            case 1 or 2 or 3:
                cat.BuySpecialItem(idx - 1);
                break;
            case 4:
                R.specialItemTimer[0] = IntText(timers[0] + table[4].Value[0]);
                break;
            case 5:
                R.specialItemTimer[0] = IntText(timers[0] + table[5].Value[0]);
                R.specialItemTimer[2] = table[5].value0;
                break;
            case 6:
                R.specialItemTimer[1] = IntText(timers[1] + table[6].Value[0]);
                R.specialItemTimer[3] = table[6].value0;
                break;
            case 7:
                R.specialItemTimer[1] = IntText(timers[1] + table[7].Value[0]);
                break;
        }
        SaveFile.Save(DataKey.ES2ID_pData_specialItemTimer, R.specialItemTimer);
    }

    public static void SetSpecialItemTimer(int idx, int value)
    {
        R.specialItemTimer[idx] = IntText(value);
        SaveFile.Save(DataKey.ES2ID_pData_specialItemTimer, R.specialItemTimer);
    }

    /// <summary>
    /// Pays on each call without reading the flag, so a caller must test albumReward[idx] first.
    /// </summary>
    public static void SetAlbumReward(int idx)
    {
        AddWealth(ConstantValue(Enums.ConstantsTableType.rewardAlbum), WealthInfo.Type.cash);
        R.albumRewardFlags[idx] = true;
        SaveFile.Save(DataKey.ES2ID_pData_albumReward, R.albumRewardFlags);
    }

    /// <summary>
    /// Hides the base method, which only marks the package as bought; a call through PDataBase
    /// would hand out no contents.
    /// </summary>
    public static new void BuyInappPackage(int idx)
    {
        PDataBase.BuyInappPackage(idx);
        switch (idx)
        {
            case 0:
                AddWealth(15000, WealthInfo.Type.cash);
                var bonus = XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.fpSpecialDress].Value;
                // Each pass parses R.sp afresh and writes only its own slot, so every style gets
                // the bonus once.
                for (int s = 0; s < R.sp.Length; s++) R.sp[s] = IntText(SP[s] + bonus);
                SDress = true;
                SaveFile.Save(DataKey.ES2ID_pData_sp, R.sp);
                break;
            case 1:
                AddWealth(10000, WealthInfo.Type.cash);
                break;
            case 2:
                AddWealth(6000, WealthInfo.Type.cash);
                break;
            case 3:
                cat.BuySpecialItem(-1);
                break;
        }
        SaveFile.Flush();
    }

    /// <summary>Restarts one character's route after an ending.</summary>
    public static void NewGame(int chrIdx)
    {
        // Closing the stories must come first, or it would undo the two openings below. Potions
        // and dress survive the restart, so the stories they unlock, 0 and 7, are opened again at
        // once.
        InitStory(chrIdx);
        if (potion[chrIdx * 4].Lv > 0) UpdateStoryState(chrIdx, 0, Enums.StoryState.opened);
        if (boy[chrIdx].dressState != 0) UpdateStoryState(chrIdx, 7, Enums.StoryState.opened);
        boy[chrIdx].Ending();
    }

    /// <summary>The quest rules of the shop: quests start when potion 0 reaches level 3.</summary>
    public static void StartQuestsIfDue()
    {
        // Only -1, not started, is replaced, so repeated calls leave a running quest alone.
        if (QuestIdx == -1 && potion[0].Lv >= 3) QuestIdx = 0;
    }

    public static bool IsQuestComplete()
    {
        var q = QuestIdx;
        var table = XMLTableManager.questTable;
        // Covers both ends: -1 before the quests start, and the table's length once the last one
        // is paid.
        if (q < 0 || q >= table.Length) return false;
        var row = table[q];
        return potion[row.value1].Lv >= row.value1_detail;
    }

    /// <summary>Pays a complete quest's cash reward and moves to the next; false when the quest is not complete.</summary>
    public static bool TakeQuestReward()
    {
        if (!IsQuestComplete()) return false;
        var q = QuestIdx;
        var row = XMLTableManager.questTable[q];
        // An unreadable reward stops here, before paying or advancing, so the quest stays current.
        if (!TableAmount.TryRead(() => row.Reward, nameof(QuestTable), q, "reward", out var reward)) return false;
        AddWealth(reward, WealthInfo.Type.cash);
        QuestIdx += 1;
        return true;
    }

    /// <summary>A tap anywhere restarts the idle timer.</summary>
    public static void ResetTimer() => GameSession.Current.Flags.lastTapTime = Sovelle.Engine.Time.GameTime;

    public static bool QuestsOver => QuestIdx >= XMLTableManager.questTable.Length;
}
