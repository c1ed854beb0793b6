namespace Sovelle.Platform;

/// <summary>
/// The player's game-services account and its one cloud saved game. Every answer comes back on the
/// main thread, in a later frame.
/// </summary>
public interface IGameAccount
{
    bool IsSignedIn { get; }

    /// <summary>Signs the player in (asking for the account where the platform does); <paramref name="done"/> gets whether it worked.</summary>
    void SignIn(Action<bool> done);

    void SignOut();

    /// <summary>Opens the saved game of that name and reads it.</summary>
    void ReadSavedGame(string name, Action<SavedGameRead> done);

    /// <summary>Opens the saved game and replaces it; <paramref name="done"/> gets a status text ("SUCCESS" when written).</summary>
    void WriteSavedGame(SavedGame game, Action<string> done);
}

/// <summary>A saved game: its name, the description shown to the player, when it was written (Unix ms), a cover PNG and its data.</summary>
public sealed record SavedGame(string Name, string Description, long Modified, byte[] Cover, byte[] Data)
{
    /// <summary>The description of a saved game that was never written.</summary>
    public const string NeverWritten = "(null)";
}

public enum SavedGameReadStatus
{
    /// <summary>The saved game could not be opened; nothing was read.</summary>
    OpenFailed,

    /// <summary>It was opened but its data could not be read.</summary>
    ReadFailed,

    /// <summary>It was opened and read; <see cref="SavedGameRead.Game"/> holds it.</summary>
    Read,
}

/// <summary>What reading a saved game gave: a status, the game when read, and the platform's status text.</summary>
public readonly record struct SavedGameRead(SavedGameReadStatus Status, SavedGame? Game, string StatusText);
