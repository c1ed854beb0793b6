using Sovelle.Game;
using PelqFramework;
using Sovelle.Engine;

public partial class PDataBase
{
    public static DateTime DailyReward
    {
        get => ParseDate(R.dailyReward);
        private set { R.dailyReward = DateText(value); SaveFile.Save(DataKey.ES2ID_pDataBase_dailyReward, R.dailyReward); }
    }

    public static DateTime DailyPackage
    {
        get => ParseDate(R.dailyPackage);
        private set { R.dailyPackage = DateText(value); SaveFile.Save(DataKey.ES2ID_pDataBase_dailyPackage, R.dailyPackage); }
    }

    /// <summary>
    /// The daily reward is offered once the server's calendar moved on; day, month and year are
    /// compared one at a time in that order, not as a date. Without a server time, never.
    /// </summary>
    public static bool IsDailyReward
    {
        get
        {
            if (serverTime == DateTime.MinValue) return false;
            return CalendarMovedOn(DailyReward, serverTime);
        }
    }

    public static void SetDailyReward()
    {
        if (!IsDailyReward) return;
        DailyReward = serverTime;
        AddWealth(ConstantValue(Enums.ConstantsTableType.rewardDaily), WealthInfo.Type.cash);
        SaveFile.Flush();
        GameFeedback.Current.PlaySound(Constants.mainSFXWealth[1]);
    }

    /// <summary>The daily package is offered once per device calendar day while some package is unbought.</summary>
    public static bool activeDailyPackage
    {
        get
        {
            if (Array.TrueForAll(R.buyPkgFlags, b => b)) return false;
            return CalendarMovedOn(DailyPackage, Time.Now);
        }
    }

    public static void SetDailyPackage()
    {
        if (activeDailyPackage) DailyPackage = Time.Now;
    }

    static bool CalendarMovedOn(DateTime last, DateTime now)
    {
        if (last.Day < now.Day) return true;
        if (last.Month < now.Month) return true;
        return last.Year < now.Year;
    }
}
