using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

/// <summary>The shop scene on the headless host with a record shaped by the test.</summary>
public sealed class ShopGame
{
    public required RecordGame Game { get; init; }
    public HeadlessHost Host => Game.Host;
    public Scene_ingame Scene => Host.Get<Scene_ingame>("ingame");

    /// <summary>
    /// Enters the shop. <paramref name="flags"/> are the tutorial flags (0 main, 1 first fever, 2 first
    /// bless, 3 bless hint), all set by default; <paramref name="tables"/> adjusts table rows before entry.
    /// </summary>
    public static ShopGame Enter(bool[]? flags = null, Action? tables = null, Action? record = null, SystemLanguage? language = null)
    {
        var set = flags ?? [true, true, true, true];
        var game = RecordGame.Start(language: language, before: store =>
        {
            var all = Enumerable.Repeat(true, 20).ToArray();
            for (int i = 0; i < set.Length; i++) all[i] = set[i];
            store.Save(PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial, all);
        });
        game.Host.Context.MakeCurrent();
        tables?.Invoke();
        record?.Invoke();
        game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame);
        return new ShopGame { Game = game };
    }

    /// <summary>No critical taps or paws, and fever and bless chances as given per cent.</summary>
    public static void Chances(string fever = "0", string bless = "0")
    {
        RecordGame.SetUpgradeValue(Enums.UpgradeMainType.booster, (int)Enums.BoosterSubType.criProb, 0, "0");
        RecordGame.SetUpgradeValue(Enums.UpgradeMainType.catPaw, (int)Enums.CatPawSubType.criProb, 0, "0");
        RecordGame.SetUpgradeValue(Enums.UpgradeMainType.booster, (int)Enums.BoosterSubType.feverProb, 0, fever);
        RecordGame.SetUpgradeValue(Enums.UpgradeMainType.booster, (int)Enums.BoosterSubType.blessProb, 0, bless);
    }

    /// <summary>A tap on the heroine through the scene's click handler, then a twentieth of a second.</summary>
    public void TapHeroine(int times = 1)
    {
        Host.Context.MakeCurrent();
        var touch = Host.Get("touch");
        for (int i = 0; i < times; i++)
        {
            Scene.OnClick(touch);
            Host.Advance(0.05);
        }
    }

    /// <summary>Taps until the visit has counted <paramref name="count"/> taps.</summary>
    public void TapUntilCounted(int count)
    {
        while (Scene.TouchCount < count)
        {
            Assert.False(Scene.IsFeverOn || Scene.IsBlessOn, $"an event is on at {Scene.TouchCount} counted taps");
            TapHeroine();
        }
    }

    /// <summary>Lets fever and bless run out, the bless figure's last appearance included.</summary>
    public void WaitEventsOver()
    {
        Assert.True(Host.RunUntil(() => !Scene.IsFeverOn && !Scene.IsBlessOn && !Scene.IsBlessCatchable, 5000), "the event did not end");
    }

    public string BallLabel => Host.Get<Label>("ingame/ballLabel/lbl").Text;
}

/// <summary>Content packages put straight into memory: tiny pictures under the names a view asks for.</summary>
public static class ShopPackages
{
    public static void Add(string package, params string[] names)
    {
        var textures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        var png = TestPackages.Png(4, 4);
        foreach (var n in names) textures[n] = new Texture(n, png);
        AssetBundleManager.Instance.assetPool["test/" + package + ".assetBundle"] = new ContentPackage(package, 1, textures);
    }
}
