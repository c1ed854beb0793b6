/*
 * Serves typed reads from an in-memory dictionary and hands changes on to the owning
 * StorageDatabase. The setters meet in Set, which updates the dictionary and then calls the
 * owner's Write; the owner either runs this table's Commands at once or queues the change in
 * Pending. Both are shared state: the owner assigns Commands when it adopts a connection and
 * flushes Pending inside its transaction.
 */
using System.Diagnostics.CodeAnalysis;

namespace Sovelle.Engine.Storage;

/// <summary>
/// One table of the storage database seen as preferences. Reads come from memory; every change is
/// kept in memory first and then committed through the owning database.
/// </summary>
internal sealed class PreferencesTable : IPreferences
{
    private readonly StorageDatabase owner;
    private Dictionary<string, StoredEntry> entries = new(StringComparer.Ordinal);

    public PreferencesTable(StorageDatabase owner, string name)
    {
        this.owner = owner;
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// While either table of the owner has changes waiting here, new writes are queued too, so an
    /// older value cannot later overwrite a newer one.
    /// </summary>
    internal PendingWrites Pending { get; } = new();

    /// <summary>
    /// Null while the owner has no open connection; writes then go to Pending.
    /// </summary>
    internal TableCommands? Commands { get; set; }

    internal int Count => entries.Count;

    internal void Replace(Dictionary<string, StoredEntry> loaded) => entries = loaded;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return entries.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, EntryKind.Int, out var entry) ? (int)entry.Number : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, EntryKind.Float, out var entry) ? (float)entry.Real : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, EntryKind.Text, out var entry) ? entry.Text! : defaultValue;

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        value = Find(key, EntryKind.Text, out var entry) ? entry.Text : null;
        return value != null;
    }

    public void SetInt(string key, int value) => Set(key, StoredEntry.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredEntry.FromFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredEntry.FromText(value));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Deleting an absent key ends here and costs no database write.
        if (entries.Remove(key))
            owner.Write(this, key, null);
    }

    public void DeleteAll()
    {
        entries.Clear();
        owner.Clear(this);
    }

    public void Save() => owner.Save();

    public void InOneTransaction(Action changes) => owner.InOneTransaction(changes);

    private void Set(string key, StoredEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An entry equal to the current one needs no commit, so repeated sets of the same value
        // stay cheap.
        if (entries.TryGetValue(key, out var current) && current.Equals(entry))
            return;
        entries[key] = entry;
        owner.Write(this, key, entry);
    }

    private bool Find(string key, EntryKind kind, out StoredEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The kind must match, as numbers are not converted: after SetInt(key, 3), GetFloat(key)
        // returns its default, though HasKey is true.
        return entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }
}
