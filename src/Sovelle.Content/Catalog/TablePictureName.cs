namespace Sovelle.Content.Catalog;

/// <summary>
/// One picture name that a table row holds: which table, which row (file order), which field, and the
/// name. Hints carry what the row itself says and the picture depends on (an upgrade's family,
/// subtype and level).
/// </summary>
internal sealed record TablePictureName(string Table, int Row, string Field, string Name,
    IReadOnlyDictionary<string, int>? Hints = null)
{
    public int Hint(string key, int fallback = 0) => Hints is not null && Hints.TryGetValue(key, out var v) ? v : fallback;
}
