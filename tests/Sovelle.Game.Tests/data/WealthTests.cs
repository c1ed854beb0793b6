/*
 * Checks the two wallets, BP at index 0 and cash at index 1, through PDataBase and WealthInfo:
 * paying, refusing, adding, storing and showing. The tests set balances directly on a fresh record
 * and then read the wallet, the ball, the save file or the recorded feedback.
 */
using PelqFramework;

namespace Sovelle.Game.Tests;

public class WealthTests
{
    static RecordGame WithWallet(ulong bp, int ball)
    {
        var g = RecordGame.Start();
        PDataBase.wealth[0].SetValue(bp);
        PData.BallBP = ball;
        return g;
    }

    /// <summary>
    /// In each row the wallet ends at wallet + ball - price, as in 300 + 300 - 500 = 100, and the
    /// ball ends empty.
    /// </summary>
    [Theory]
    [InlineData(300ul, 300, 500ul, 100ul)]   // the ball pays first, the wallet the rest
    [InlineData(1000ul, 300, 200ul, 1100ul)] // what the ball holds beyond the price moves to the wallet
    [InlineData(50ul, 400, 400ul, 50ul)]     // exactly the ball: the wallet is untouched
    public void BP_prices_spend_the_ball_first(ulong wallet, int ball, ulong price, ulong walletAfter)
    {
        _ = WithWallet(wallet, ball);
        var r = WealthInfo.CheckWealth(new WealthInfo(WealthInfo.Type.BP, (long)price), true, null);
        Assert.Equal(Enums.ErrorCode.S_OK, r);
        Assert.Equal(walletAfter, PDataBase.wealth[0].Value);
        Assert.Equal(0, PData.BallBP);
    }

    [Fact]
    public void A_failed_cash_check_changes_nothing_and_opens_no_popup()
    {
        var g = RecordGame.Start();
        PDataBase.wealth[1].SetValue(9);
        int failures = 0;
        var price = new WealthInfo(WealthInfo.Type.cash, 10L);
        Assert.Equal(Enums.ErrorCode.E_NoCash, WealthInfo.CheckWealth(price, true, () => failures++));
        WealthInfo.CheckWealthSuccessPu(price, "buy?", _ => { }, () => failures++, null);
        // Each of the two calls reports the failure once through its callback.
        Assert.Equal(2, failures);
        Assert.Equal(9ul, PDataBase.wealth[1].Value);
        Assert.Empty(g.Feedback.Popups);

        PDataBase.wealth[1].SetValue(10);
        WealthInfo.CheckWealthSuccessPu(price, "buy?", _ => { }, null, null);
        Assert.Equal(["buy?"], g.Feedback.Popups);
        Assert.Equal(10ul, PDataBase.wealth[1].Value); // the popup's OK pays, not the check
    }

    [Fact]
    public void Adding_saturates_and_only_cash_shows_a_toast()
    {
        var g = RecordGame.Start();
        // One below the maximum, adding 5 would wrap round to 3; the wallet stops at the maximum
        // instead.
        PDataBase.wealth[1].SetValue(ulong.MaxValue - 1);
        PDataBase.AddWealth(5, WealthInfo.Type.cash);
        Assert.Equal(ulong.MaxValue, PDataBase.wealth[1].Value);
        Assert.Single(g.Feedback.Toasts);
        PDataBase.AddWealth(5, WealthInfo.Type.BP);
        Assert.Single(g.Feedback.Toasts);
    }

    [Fact]
    public void Spending_plays_the_currency_sound_and_a_fresh_wallet_stores_nothing_until_changed()
    {
        var g = RecordGame.Start();
        var key = WealthInfo.PrefsKeyString(0);
        // Only the length matters here: a hash of 32 characters and one digit for the currency.
        Assert.Equal("e1a3f6e4a2d2bb3c5b8e1da5c5d8b60f".Length + 1, key.Length);
        Assert.False(SaveFile.Exists(key));
        Assert.Equal(0ul, PDataBase.wealth[0].Value);

        PDataBase.wealth[0].SetValue(100);
        Assert.True(SaveFile.Exists(key));
        // Going up from 0 to 100 is silent. Of the next two changes only the drop to 40 plays the
        // coin, as setting cash from 0 to 0 spends nothing.
        Assert.Empty(g.Feedback.Sounds);
        PDataBase.wealth[0].SetValue(40);
        PDataBase.wealth[1].SetValue(0);
        Assert.Equal(["00_coin"], g.Feedback.Sounds);

        g.Reload();
        Assert.Equal(40ul, PDataBase.wealth[0].Value);
        Assert.Equal(SaveFile.HashKey("ES2ID_wealthInfo_value") + "1", WealthInfo.PrefsKeyString(1));
    }

    [Fact]
    public void Labels_tagged_for_a_currency_show_its_wallet()
    {
        var g = RecordGame.Start();
        // The digit after the prefix is the wallet's index. The label has to exist before
        // SetValue, which writes the new amount into it.
        var go = new Sovelle.Engine.GameObject("bpLabel") { Tag = WealthInfo.LabelTagPrefix + "0" };
        var label = go.AddComponent<Sovelle.Engine.Label>();
        PDataBase.wealth[0].SetValue(1234567);
        // Formatted with the current culture, so the test holds whatever the group separator is.
        Assert.Equal(1234567ul.ToString("n0"), label.Text);
    }
}
