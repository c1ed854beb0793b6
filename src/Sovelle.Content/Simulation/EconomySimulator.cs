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
/// Plays the economy headless in the real shop scene with the shipped tables: taps the heroine at a
/// steady rate through the scene's click handler (criticals, fevers, blesses and the cat come from
/// the scene itself), empties the ball when it is full, catches the bless figure, reads every story
/// as soon as it opens, confirms the quest popups, and at each shop visit buys the cheapest item
/// the scene's own tab items offer. Reports when each milestone was first reached.
/// </summary>
public sealed class EconomySimulator
{
    const float FrameSeconds = 0.05f;

    readonly SimulationOptions options;
    readonly List<Milestone> milestones = new();
    readonly HashSet<string> seen = new();
    readonly List<UI_ShopUpgradeItem> upgrades = new();
    readonly List<UI_ShopPotionItem> potions = new();
    double now;
    HeadlessHost host = null!;
    Scene_ingame shop = null!;

    public EconomySimulator(SimulationOptions options) => this.options = options;

    /// <summary>
    /// This is the same list that Run returns, and it fills while Run is working.
    /// </summary>
    public IReadOnlyList<Milestone> Milestones => milestones;

    public IReadOnlyList<Milestone> Run()
    {
        host = GameHost.CreateHeadless(o => o.Language = options.Language, options.Seed);
        host.Context.Preferences.SetInt(UIManager.PermissionKey, 1);
        host.RunFrames(2);
        PDataBase.ClearTutorial(0);
        PData.Init();
        EnterShop();

        var end = options.Hours * 3600;
        var tapInterval = 1.0 / options.TapsPerSecond;
        double nextTap = 0, nextShop = options.ShopEverySeconds;
        var touch = host.Get("touch");
        var ball = host.Get("ball");
        host.FrameTime = FrameSeconds;
        while (now < end)
        {
            while (nextTap <= now)
            {
                shop.OnClick(touch);
                nextTap += tapInterval;
                if (PData.BallBP >= PData.cat.MaxBP) shop.OnClick(ball);
            }
            if (shop.IsBlessCatchable && host.Find("aphrodite") is { } bless) shop.OnClick(bless);
            if (nextShop <= now)
            {
                if (PData.BallBP > 0) shop.OnClick(ball);
                ReadOpenStories();
                // A look at the quest mark on the cat, as a player would.
                if (host.Find("quest") is { } quest) shop.OnClick(quest);
                ClosePopups();
                while (BuyCheapest()) ClosePopups();
                nextShop += options.ShopEverySeconds;
            }
            host.RunFrame();
            now += FrameSeconds;
        }
        return milestones;
    }

    /// <summary>The shop as a player enters it, with every potion grid filled.</summary>
    void EnterShop()
    {
        host.Context.MakeCurrent();
        Settle();
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame, UIManager.Scene.none, null);
        Settle();
        if (host.Find("ingame")?.GetComponent<Scene_ingame>() is null)
            throw new InvalidOperationException("The shop scene did not open.");
        shop = host.Get<Scene_ingame>("ingame");
        // The menu slides up, then the player opens each tab once and each style of the potions.
        host.Advance(3);
        foreach (var tab in new[] { "tab1", "tab3", "tab4", "tab2" })
        {
            host.Tap("ingame/bot/menuParent/tabs/" + tab);
            host.RunFrames(2);
        }
        for (int style = 0; style < 4; style++)
        {
            host.Tap("ingame/bot/pages/page2/styleTabs/tab" + style.ToString(CultureInfo.InvariantCulture));
            host.RunFrames(8);
        }
        host.Tap("ingame/bot/menuParent/tabs/tab0");
        shop.GameObject.GetComponentsInChildren(upgrades, includeInactive: true);
        shop.GameObject.GetComponentsInChildren(potions, includeInactive: true);
        potions.RemoveAll(static p => p.idx < 0);
        if (upgrades.Count == 0 || potions.Count != PData.PotionCount)
            throw new InvalidOperationException($"The shop shows {upgrades.Count} upgrades and {potions.Count} potions.");
    }

    /// <summary>Runs frames until the scene stack has nothing to do.</summary>
    void Settle()
    {
        host.RunFrame();
        var stack = ZtSceneManager.Instance;
        if (!host.RunUntil(() => stack._currentAction == ZtSceneManager.ACTION.ACTION_NONE && stack._nextAction == ZtSceneManager.ACTION.ACTION_NONE, 2000))
            throw new InvalidOperationException("The scene stack did not settle.");
    }

    /// <summary>Quest popups are confirmed (which pays a completed quest), the others closed.</summary>
    void ClosePopups()
    {
        var ui = UIManager.Instance;
        for (int guard = 0; guard < 20 && ui.topPanel.Count > 0; guard++)
        {
            if (ui.IsPuName("Panel_puQuest"))
            {
                int before = PData.QuestIdx;
                shop.OnClick(host.Get("okQuest"));
                if (PData.QuestIdx > before) Note($"quest {before} done");
            }
            else ui.ClosePu(0);
            host.RunFrame();
        }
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

    /// <summary>Buys, through the scene, the cheapest next level the tabs offer that the wallet covers; false when none.</summary>
    bool BuyCheapest()
    {
        UI_ShopUpgradeItem? upgrade = null;
        UI_ShopPotionItem? potion = null;
        (int Type, ulong Value) best = (int.MaxValue, ulong.MaxValue);
        foreach (var item in upgrades)
        {
            if (item.Level >= ShopUpgradeTable.MaxLevel) continue;
            var price = item.tbl.PriceInfo;
            if (Better(price, best))
            {
                best = (price.type, price.Value);
                upgrade = item;
            }
        }
        foreach (var item in potions)
        {
            int lv = PData.potion[item.idx].Lv;
            if (lv >= UI_ShopPotionItem.MaxLevel || item.sprite[1].GetComponent<Collider>() is not { Enabled: true }) continue;
            var price = item.tbl.PriceInfo[lv];
            if (Better(price, best))
            {
                best = (price.type, price.Value);
                potion = item;
                upgrade = null;
            }
        }
        if (potion is not null)
        {
            int lv = PData.potion[potion.idx].Lv;
            if (!shop.UpgradePotion(potion)) return false;
            Note(Name($"potion {potion.idx} level {lv + 1}"), onlyFirst: false);
            return true;
        }
        if (upgrade is null) return false;
        int level = upgrade.Level;
        shop.UpgradeShopItem(upgrade);
        if (upgrade.Level == level) return false;
        Note(Name(upgrade.mainType switch
        {
            Enums.UpgradeMainType.booster => $"booster {(Enums.BoosterSubType)upgrade.subType} level {level + 1}",
            Enums.UpgradeMainType.catPaw => $"cat {(Enums.CatPawSubType)upgrade.subType} level {level + 1}",
            _ => $"accessory {(Enums.AccessorySubType)upgrade.subType} level {level + 1}",
        }));
        return true;
    }

    /// <summary>Affordable and cheaper: BP before gems, then the lower price.</summary>
    static bool Better(WealthInfo price, (int Type, ulong Value) best) =>
        WealthInfo.CheckWealth(price, false, null) == Enums.ErrorCode.S_OK
        && (price.type < best.Type || price.type == best.Type && price.Value < best.Value);

    string Name(string what) => seen.Count == 0 ? "first purchase: " + what : what;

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
