using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;
using Sovelle.Game;
using XMLTable;

namespace Sovelle.Benchmarks.Shop;

/// <summary>
/// The shop on the headless host, played as a fast player would: a tap on the heroine every
/// twentieth of a second through the input pipeline, fever and bless whenever the schedule offers
/// them (both chances certain), the bless figure caught, both buffs running, the cat striking.
/// </summary>
public sealed class ShopSession : IDisposable
{
    public const float FrameSeconds = 0.02f;
    public const float TapsPerSecond = 20;

    readonly string folder = Path.Combine(Path.GetTempPath(), "sovelle-shop-bench-" + Guid.NewGuid().ToString("N"));
    readonly StorageDatabase database;
    double nextTap;

    public HeadlessHost Host { get; }
    public Scene_ingame Scene { get; }
    public int Taps { get; private set; }
    Vector2 touchAt;

    /// <param name="withContent">Draws with the built pictures: the built-in resources and the English packages of the content build.</param>
    public ShopSession(bool withContent = false)
    {
        database = StorageDatabase.Open(folder);
        var content = withContent ? ContentFolder() : null;
        Host = GameHost.CreateHeadless(o =>
        {
            if (content is not null) o.ResourceRoots.Add(Path.Combine(content, "builtin"));
            o.Configure = ctx =>
        {
            ctx.Preferences = database.Preferences;
            var store = new SaveStore(database.Preferences, database.SaveFile) { DefaultLocation = SaveLocation.DevicePreferences };
            ctx.SetService(store);
            ctx.Preferences.SetInt(UIManager.PermissionKey, 1);
            store.Save(PDataBase.DataKey.ES2ID_pDataBase_isClearTutorial, Enumerable.Repeat(true, 20).ToArray());
        };
        });
        Host.FrameTime = FrameSeconds;
        Host.RunFrame();
        Host.RunUntil(Idle, 2000);
        Host.Context.MakeCurrent();
        if (content is not null) LoadPackages(Path.Combine(content, "packages", "EN", "Android"));
        SetValue(Enums.UpgradeMainType.booster, (int)Enums.BoosterSubType.feverProb, "100");
        SetValue(Enums.UpgradeMainType.booster, (int)Enums.BoosterSubType.blessProb, "100");
        // A ball big enough that the taps keep filling it for the whole session.
        SetValue(Enums.UpgradeMainType.catPaw, (int)Enums.CatPawSubType.maxBP, "2000000000");
        PData.SetSpecialItemTimer(0, 3600);
        PData.SetSpecialItemTimer(1, 3600);
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.ingame, UIManager.Scene.none, null);
        Host.RunFrame();
        Host.RunUntil(Idle, 2000);
        Host.Advance(3);
        Scene = Host.Get<Scene_ingame>("ingame");
        touchAt = Host.Get<Collider>("touch").ScreenCenter;
        nextTap = Host.Context.Clock.Time;
    }

    static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sovelle.slnx"))) return Path.Combine(dir.FullName, "content-build");
        throw new DirectoryNotFoundException("No repository with a content build above " + AppContext.BaseDirectory);
    }

    static void LoadPackages(string folder)
    {
        var pool = AssetBundleManager.Instance.assetPool;
        foreach (var file in Directory.GetFiles(folder, "*.assetBundle"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            pool[file] = ContentPackageReader.Read(File.ReadAllBytes(file), name);
        }
    }

    bool Idle()
    {
        Host.Context.MakeCurrent();
        var m = ZtSceneManager.Instance;
        return m._currentAction == ZtSceneManager.ACTION.ACTION_NONE && m._nextAction == ZtSceneManager.ACTION.ACTION_NONE;
    }

    static void SetValue(Enums.UpgradeMainType family, int sub, string value) =>
        ShopUpgradeTable.GetLevelRow(ShopUpgradeTable.GetFamily(XMLTableManager.shopUpgradeTable, (int)family), sub, 0).value = value;

    /// <summary>Queues this frame's input, if any; true when a tap goes in.</summary>
    public bool QueueInput()
    {
        var now = Host.Context.Clock.Time;
        if (now < nextTap) return false;
        nextTap += 1.0 / TapsPerSecond;
        var at = touchAt;
        // Catch the bless figure when it shows, as a player would.
        if (Scene.IsBlessCatchable && Host.Find("aphrodite")?.GetComponent<Collider>() is { Enabled: true } c) at = c.ScreenCenter;
        Host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Down, at));
        Host.Context.Input.QueuePointer(new PointerEvent(PointerAction.Up, at));
        Taps++;
        return true;
    }

    public void Frame()
    {
        QueueInput();
        Host.RunFrame();
    }

    public void Dispose()
    {
        database.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
