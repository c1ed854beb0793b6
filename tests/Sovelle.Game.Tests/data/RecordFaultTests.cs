/*
 * Checks that the record withstands amounts near the limit of ulong, negative numbers in tables
 * and stored values of the wrong shape. Table faults are made after RecordGame.Start by editing
 * the loaded rows, save faults before it through the callback that fills the store. The record
 * answers by capping, by refusing and naming the table field, or by taking the default with one
 * warning.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using XMLTable;
using static PDataBase;

namespace Sovelle.Game.Tests;

/// <summary>Amounts from tables and shapes from the save that the record must not trust.</summary>
public sealed class RecordFaultTests
{
    [Fact]
    public void The_ball_beyond_the_price_reaches_a_full_wallet_without_wrapping()
    {
        _ = RecordGame.Start();
        // The ball pays the price of 200 and has 100 left for a wallet with room for 50. A plain
        // ulong sum would wrap round to 49, so the wallet must stop at its maximum.
        wealth[0].SetValue(ulong.MaxValue - 50);
        PData.BallBP = 300;

        Assert.Equal(Enums.ErrorCode.S_OK, WealthInfo.CheckWealth(new WealthInfo(WealthInfo.Type.BP, 200), true, null));

        Assert.Equal(ulong.MaxValue, wealth[0].Value);
        Assert.Equal(0, PData.BallBP);
    }

    [Fact]
    public void A_negative_quest_reward_is_refused_and_named()
    {
        var g = RecordGame.Start();
        PData.QuestIdx = 0;
        var row = XMLTableManager.questTable[0];
        // Meets the quest's condition, so the negative reward is the only reason left to refuse.
        PData.potion[row.value1].Lv = row.value1_detail;
        row.reward = "-5";

        Assert.False(PData.TakeQuestReward());

        Assert.Equal(0UL, wealth[1].Value);
        // The quest stays current and is not skipped when its reward is refused.
        Assert.Equal(0, PData.QuestIdx);
        Assert.Contains(g.Host.Errors(), e => e.Contains("QuestTable row 0 field reward", StringComparison.Ordinal));
    }

    [Fact]
    public void A_negative_share_reward_pays_nothing()
    {
        var g = RecordGame.Start();
        XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.rewardSnsImgShare].value = "-5";

        // The share itself still counts: the flag is set although no gems are paid, and the error
        // names the table row and field.
        PData.potion[2].Share();

        Assert.Equal(0UL, wealth[1].Value);
        Assert.True(PData.potion[2].share);
        Assert.Contains(g.Host.Errors(), e => e.Contains("ConstantsTable row " + (int)Enums.ConstantsTableType.rewardSnsImgShare + " field value", StringComparison.Ordinal));
    }

    [Fact]
    public void Negative_prices_fail_with_their_field_named()
    {
        _ = RecordGame.Start();
        var row = XMLTableManager.shopUpgradeTable[1];
        row.priceValue = "-1";
        // Assigning the text does not throw; the price is checked when PriceInfo reads it.
        var e = Assert.Throws<FormatException>(() => row.PriceInfo);
        Assert.Contains("priceValue", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Levels_stored_above_the_top_read_as_the_top()
    {
        _ = RecordGame.Start(s => s.Save(DataKey.ES2ID_pData_boosterLv, new[] { "11", "0", "0", "0", "0" }));
        // Read from the top level's row, so the test follows the shipped value. A stored 11 must
        // give both level 10 and that row's effect.
        var top = ShopUpgradeTable.GetLevelRow(PData.boosterTable, (int)Enums.BoosterSubType.getBP, ShopUpgradeTable.MaxLevel).IntValue;

        Assert.Equal(10, PData.BoosterLv[0]);
        Assert.Equal(top, PData.GetBP);
    }

    /// <summary>
    /// Each row holds the key the warning must name, the damage done to the save, and a check that
    /// runs once the game has started. The checks use the spot the damage would break: writing
    /// setting 1 after one value was stored, or reading potion 15 after three were.
    /// </summary>
    public static TheoryData<string, Action<SaveStore>, Action> DamagedShapes => new()
    {
        { DataKey.ES2ID_pDataBase_name, s => s.Save(DataKey.ES2ID_pDataBase_name, new[] { "Momo" }), () => Assert.Equal(" ", PData.FullName) },
        { DataKey.ES2ID_pDataBase_setting, s => s.Save(DataKey.ES2ID_pDataBase_setting, new[] { 0.5f }), () => { SetSetting(1, 0.3f); Assert.Equal(0.3f, setting[1]); } },
        { DataKey.ES2ID_pData_wing, s => s.Save(DataKey.ES2ID_pData_wing, "flying"), () => Assert.Equal(Enums.ItemState.buyable, PData.WingState) },
        { DataKey.ES2ID_pData_potion, s => s.Save(DataKey.ES2ID_pData_potion, new[] { new GameData.Potion(0), new GameData.Potion(1), new GameData.Potion(2) }), () => Assert.Equal(15, PData.potion[15].idx) },
        { DataKey.ES2ID_pData_boosterLv, s => s.Save(DataKey.ES2ID_pData_boosterLv, new[] { "x", "0", "0", "0", "0" }), () => Assert.Equal(0, PData.BoosterLv[0]) },
        { DataKey.ES2ID_pDataBase_storyState, s => s.Save(DataKey.ES2ID_pDataBase_storyState, new byte[2, 3]), () => Assert.Equal(0, storyState[3, 14]) },
        { DataKey.ES2ID_wealthInfo_value_1, s => s.Save(DataKey.ES2ID_wealthInfo_value_1, "lots"), () => Assert.Equal(0UL, wealth[1].Value) },
    };

    [Theory]
    [MemberData(nameof(DamagedShapes))]
    public void A_stored_value_of_the_wrong_shape_reads_as_its_default_with_one_line(string key, Action<SaveStore> damage, Action check)
    {
        var g = RecordGame.Start(damage);

        check();
        // Single fails on no warning and on a second one, so a damaged key must be reported
        // exactly once.
        Assert.Single(g.Host.LogSink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'" + key + "'", StringComparison.Ordinal));
    }
}
