/*
 * Estimates how fast the game's economy progresses by playing it on a simulated clock. Run sets up
 * a headless host, then jumps from one due event to the next: a tap, a cat action or a shop visit.
 * The rules and balances live in the static PData and PDataBase, while the simulator keeps only
 * its clock and the milestones that Note records. ParseArgs produces the options and Format prints
 * the result. The clock is not reset, so each run needs a new instance.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Content.Simulation;

/// <summary>How the scripted player plays.</summary>
public sealed record SimulationOptions
{
    public double Hours { get; init; } = 6;
    public double TapsPerSecond { get; init; } = 4;

    /// <summary>How often the player looks at the shop and buys what it can.</summary>
    public double ShopEverySeconds { get; init; } = 15;

    public SystemLanguage Language { get; init; } = SystemLanguage.English;
    public int Seed { get; init; } = 1;
}

/// <summary>
/// At is simulated time since the start of the run, not wall-clock time.
/// </summary>
public sealed record Milestone(TimeSpan At, string What);

/// <summary>
/// Plays the economy headless against the real rules and the shipped tables: taps at a steady
/// rate (with criticals and fevers), lets the cat work, empties the ball when it is full, reads
/// every story as soon as it opens, takes quest rewards, and at each shop visit buys the cheapest
/// thing it can afford. Reports when each milestone was first reached.
/// </summary>
public sealed class EconomySimulator
{
    /// <summary>
    /// At the default 4 taps per second, 80 taps put a fever roll every 20 simulated seconds.
    /// </summary>
    const int FeverCheckTaps = 80;

    readonly SimulationOptions options;
    readonly List<Milestone> milestones = new();
    /// <summary>
    /// Texts already noted with onlyFirst set; Note uses it to drop repeats.
    /// </summary>
    readonly HashSet<string> seen = new();
    /// <summary>
    /// Simulated seconds, moved forward only by the loop in Run and read by Note.
    /// </summary>
    double now;

    public EconomySimulator(SimulationOptions options) => this.options = options;

    /// <summary>
    /// This is the same list that Run returns, and it fills while Run is working.
    /// </summary>
    public IReadOnlyList<Milestone> Milestones => milestones;

    public IReadOnlyList<Milestone> Run()
    {
        var host = GameHost.CreateHeadless(o => o.Language = options.Language, options.Seed);
        host.Context.Preferences.SetInt(UIManager.PermissionKey, 1);
        // No frames run after these two: the loop below calls the rules directly, so simulated
        // hours cost only computation.
        host.RunFrames(2);
        PDataBase.ClearTutorial(0);
        PData.Init();

        var end = options.Hours * 3600;
        var tapInterval = 1.0 / options.TapsPerSecond;
        double nextTap = 0, nextCat = PData.cat.TimeSecAuto, nextShop = options.ShopEverySeconds, feverUntil = -1;
        int taps = 0;
        while (now < end)
        {
            // Min returns one of its arguments unchanged, so the exact comparisons below are
            // reliable. On a tie the tap goes first, then the cat, then the shop; the others stay
            // due and follow at the same time. The end is tested before the jump, so the last
            // event can fall at or just after it.
            now = Math.Min(nextTap, Math.Min(nextCat, nextShop));
            if (now == nextTap)
            {
                taps++;
                var bp = PData.GetBP;
                // Fever and critical multiply together, so a tap with both counts tenfold.
                if (now < feverUntil) bp *= 5;
                if (Tamsa.IsRndTrue(PData.CriProb, 1000)) bp *= 2;
                if (!PData.AddBallBP(bp)) EmptyBall();
                // The roll comes after this tap has been counted, so the fever bonus starts with
                // the next one. A running fever is neither rolled again nor extended.
                if (taps % FeverCheckTaps == 0 && now >= feverUntil && Tamsa.IsRndTrue(PData.EventProb[0], 1000))
                    feverUntil = now + PData.FeverTime;
                nextTap += tapInterval;
            }
            else if (now == nextCat)
            {
                var catBP = PData.cat.GetBP;
                if (Tamsa.IsRndTrue(PData.cat.CriProb, 1000)) catBP *= 2;
                if (!PData.AddBallBP(catBP)) EmptyBall();
                // The interval is read again each time, so upgrades take effect at once. The floor
                // of half a second keeps the clock moving if the interval is zero.
                nextCat += Math.Max(0.5, PData.cat.TimeSecAuto);
            }
            else
            {
                EmptyBall();
                ReadOpenStories();
                TakeQuests();
                // Buying comes last so that it can use whatever the steps before it brought in.
                // Each call rebuilds the offers from the current levels and balances.
                while (BuyCheapest()) { }
                // The interval must be above zero, as ParseArgs ensures; with zero the clock would
                // stick at this visit.
                nextShop += options.ShopEverySeconds;
            }
        }
        return milestones;
    }

    void EmptyBall()
    {
        if (PData.BallBP > 0) PData.ResetBallBP();
    }

    void ReadOpenStories()
    {
        for (int c = 0; c < 4; c++)
            for (int s = 0; s < Constants.storyCnt; s++)
                if (PDataBase.storyState[c, s] == (byte)Enums.StoryState.opened)
                {
                    PDataBase.UpdateStoryState(c, s, Enums.StoryState.read);
                    Note($"boy {c} story {s} read");
                    // Stories 3, 7 and 11 do not count towards this milestone. Reading one of them
                    // later can meet the condition again, but Note drops the repeat.
                    if (Enumerable.Range(0, Constants.storyCnt).Where(i => i is not (3 or 7 or 11))
                        .All(i => PDataBase.storyState[c, i] == (byte)Enums.StoryState.read))
                        Note($"boy {c}: every potion story read");
                }
    }

    void TakeQuests()
    {
        // The index is read after the reward is taken, so a QuestIdx of 5 is noted as quest 4.
        PData.StartQuestsIfDue();
        while (PData.TakeQuestReward()) Note($"quest {PData.QuestIdx - 1} done");
    }

    /// <summary>Buys the cheapest affordable next level of anything; false when nothing is affordable.</summary>
    bool BuyCheapest()
    {
        var offers = new List<(WealthInfo Price, Action Buy, string Name)>();
        var booster = PData.BoosterLv;
        for (int i = 0; i < booster.Length; i++)
        {
            // The lambda runs after the loop has ended and would see the final value of i, so it
            // needs its own copy. The name is built right away and keeps the level from before the
            // purchase.
            int sub = i;
            if (PData.NextUpgradePrice(Enums.UpgradeMainType.booster, sub, booster[sub]) is { } p)
                offers.Add((p, () => PData.UpgradeBooster(sub), $"booster {(Enums.BoosterSubType)sub} level {booster[sub] + 1}"));
        }
        var cat = PData.cat.CatPawLv;
        for (int i = 0; i < cat.Length; i++)
        {
            int sub = i;
            if (PData.NextUpgradePrice(Enums.UpgradeMainType.catPaw, sub, cat[sub]) is { } p)
                offers.Add((p, () => PData.cat.UpgradeCatPaw(sub), $"cat {(Enums.CatPawSubType)sub} level {cat[sub] + 1}"));
        }
        var acc = PData.AccLv;
        for (int i = 0; i < acc.Length; i++)
        {
            int sub = i;
            if (PData.NextUpgradePrice(Enums.UpgradeMainType.accessory, sub, acc[sub]) is { } p)
                offers.Add((p, () => PData.UpgradeAccessory(sub), $"accessory {(Enums.AccessorySubType)sub} level {acc[sub] + 1}"));
        }
        foreach (var potion in PData.potion)
        {
            // Levels 0 to 2 index the price list: a potion at level 2 costs PriceInfo[2] and is
            // offered as level 3.
            if (potion.Lv >= 3) continue;
            var lv = potion.Lv;
            var target = potion;
            offers.Add((potion.tbl.PriceInfo[lv], target.Upgrade, $"potion {target.idx} level {lv + 1}"));
        }
        // The price type outranks the amount, so 900 BP is chosen before 5 gems. Equal prices keep
        // the order in which the offers were added.
        var best = offers.Where(o => WealthInfo.CheckWealth(o.Price, false, null) == Enums.ErrorCode.S_OK)
            .OrderBy(o => o.Price.type) // spend BP before gems
            .ThenBy(o => o.Price.Value)
            .FirstOrDefault();
        // With no affordable offer, FirstOrDefault yields an empty tuple whose Buy is null, which
        // ends the shop visit.
        if (best.Buy is null) return false;
        // The filter passes false because it runs on every offer; true is passed once, for the
        // chosen one.
        WealthInfo.CheckWealth(best.Price, true, null);
        best.Buy();
        Note(seen.Count == 0 ? "first purchase: " + best.Name : best.Name, onlyFirst: !best.Name.StartsWith("potion", StringComparison.Ordinal));
        return true;
    }

    /// <summary>
    /// With onlyFirst false the text is neither looked up nor remembered, so it is recorded every
    /// time.
    /// </summary>
    void Note(string what, bool onlyFirst = true)
    {
        if (onlyFirst && !seen.Add(what)) return;
        milestones.Add(new Milestone(TimeSpan.FromSeconds(now), what));
    }

    /// <summary>
    /// Hours come from the total and do not wrap at a day: 90065 seconds print as 25:01:05.
    /// </summary>
    public static string Format(IEnumerable<Milestone> list) => string.Join(Environment.NewLine,
        list.Select(m => $"{(int)m.At.TotalHours:00}:{m.At.Minutes:00}:{m.At.Seconds:00}  {m.What}"));

    public static SimulationOptions ParseArgs(IReadOnlyList<string> args)
    {
        var o = new SimulationOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            // Next has already moved i to the value, so args[i - 1] names the option in the
            // message. The loop's own increment then steps past the value.
            double Num() => double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0
                ? v : throw new ArgumentException($"{args[i - 1]} takes a positive number.");
            // A repeated option overrides the earlier one, and a fractional seed is cut, so 7.9
            // becomes 7.
            o = args[i] switch
            {
                "--hours" => o with { Hours = Num() },
                "--taps-per-second" => o with { TapsPerSecond = Num() },
                "--shop-every" => o with { ShopEverySeconds = Num() },
                "--seed" => o with { Seed = (int)Num() },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'. Options: --hours N, --taps-per-second N, --shop-every SECONDS, --seed N."),
            };
        }
        return o;
    }
}
