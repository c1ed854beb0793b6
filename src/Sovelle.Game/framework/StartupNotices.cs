using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// Localization keys of notices raised before the screen can show them (the settings file set
/// aside at start); the storage heartbeat shows them once the framework overlay is up.
/// </summary>
public sealed class StartupNotices
{
    public const string SettingsBroken = "noticeSettingsBroken";

    readonly Queue<string> keys = new();

    public static StartupNotices For(EngineContext ctx)
    {
        var notices = ctx.GetService<StartupNotices>();
        if (notices is null)
        {
            notices = new StartupNotices();
            ctx.SetService(notices);
        }
        return notices;
    }

    public void Add(string key) => keys.Enqueue(key);

    public bool TryTake(out string key) => keys.TryDequeue(out key!);
}
