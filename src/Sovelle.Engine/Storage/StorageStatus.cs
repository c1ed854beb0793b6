namespace Sovelle.Engine.Storage;

public enum StorageStatusKind
{
    /// <summary>Every change reaches the database.</summary>
    Ok,

    /// <summary>The database was damaged or missing at start and was restored or started afresh.</summary>
    Recovered,

    /// <summary>Changes cannot be written right now; the game runs from memory and writes again when it can.</summary>
    MemoryOnly,
}

/// <summary>What the storage can do right now, with a message meant for the player.</summary>
public sealed record StorageStatus(StorageStatusKind Kind, string Message)
{
    public static StorageStatus Healthy { get; } = new(StorageStatusKind.Ok, "Your progress is being saved.");

    public bool CanWrite => Kind != StorageStatusKind.MemoryOnly;
}
