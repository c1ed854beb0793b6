namespace Sovelle.Engine.Storage;

/// <summary>Changes of one table that have not reached the disk yet; the last change of a key wins.</summary>
internal sealed class PendingWrites
{
    // A null entry is a deletion.
    private readonly Dictionary<string, StoredEntry?> changes = new(StringComparer.Ordinal);

    /// <summary>Every row of the table is to be removed before the changes are applied.</summary>
    public bool Cleared { get; private set; }

    public bool IsEmpty => !Cleared && changes.Count == 0;

    public IReadOnlyDictionary<string, StoredEntry?> Changes => changes;

    public void Set(string key, StoredEntry? entry) => changes[key] = entry;

    public void Clear()
    {
        changes.Clear();
        Cleared = true;
    }

    public void Reset()
    {
        changes.Clear();
        Cleared = false;
    }
}
