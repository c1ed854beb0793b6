using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// One player's run of the game on one engine context: the loaded tables, the player record, the
/// session flags and the service hosts. The design's static names (<c>PData.BallBP</c>,
/// <c>XMLTableManager.potionTable</c>, <c>ServiceHosts.Billing</c>, …) forward here, so a test, a
/// cloud restore, an import or a replay swaps a whole player by replacing <see cref="Record"/>.
/// </summary>
public sealed class GameSession
{
    /// <summary>The session of the running context, created with it on first use.</summary>
    public static GameSession Current => For(EngineContext.Current);

    public static GameSession For(EngineContext context)
    {
        var session = context.GetService<GameSession>();
        if (session is null)
        {
            session = new GameSession();
            context.SetService(session);
        }
        return session;
    }

    /// <summary>The tables of the device language; empty until the table manager loaded them.</summary>
    public TableSet Tables { get; set; } = TableSet.Empty;

    public bool TablesLoaded { get; set; }

    /// <summary>The player record; replaced whole when it is loaded again.</summary>
    public PlayerState Record { get; set; } = new();

    public SessionFlags Flags { get; } = new();

    public ServiceHostSet Hosts { get; } = new();

    /// <summary>The interface text of a key; null until the UI manager set the language up.</summary>
    public Func<string, string>? Localize { get; set; }
}
