using GameData;
using Sovelle.Engine.Storage;

namespace Sovelle.Game;

/// <summary>
/// The cloud copy of the player record: the stored text of every save key, in the order of
/// <c>PDataBase.DataKey.All</c>, joined by "#dt2#", with "#null#" for a key that holds nothing.
/// </summary>
public static class CloudText
{
    public const string Separator = "#dt2#";
    public const string Null = "#null#";

    public static string Build(SaveStore store)
    {
        var keys = PDataBase.DataKey.All;
        var pieces = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++) pieces[i] = store.GetStoredText(keys[i]) ?? Null;
        return string.Join(Separator, pieces);
    }

    /// <summary>
    /// Splits a cloud text into one stored text per key (null for "#null#"). It must hold exactly
    /// one piece per key, and every piece must read as its key's type; otherwise the reason.
    /// </summary>
    public static bool TryParse(string text, out string?[] pieces, out string problem)
    {
        var keys = PDataBase.DataKey.All;
        var parts = text.Split(Separator);
        pieces = [];
        if (parts.Length != keys.Count)
        {
            problem = $"it has {parts.Length} pieces, not {keys.Count}";
            return false;
        }
        var scratch = new SaveStore(new MemoryPreferences(), new MemoryPreferences());
        PData.RegisterCodecs(scratch);
        var result = new string?[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] == Null) continue;
            scratch.SetStoredText(keys[i], parts[i]);
            if (!Readers[i](scratch, keys[i]))
            {
                problem = $"the piece of {keys[i]} does not read as its type";
                return false;
            }
            result[i] = parts[i];
        }
        pieces = result;
        problem = "";
        return true;
    }

    // One reader per key of DataKey.All, in the same order: the type the record saves under it.
    static readonly Func<SaveStore, string, bool>[] Readers =
    [
        Text, Texts, Text, Text, Bool, Text, Text, Floats, Text, Text,
        Bools, Bools, Bool, Bool, Text, Bool, Bools, BoolDictionary, ByteGrid, BoolGrid, BoolCube,
        Text, Text, Text, Texts, Texts, Bools, Texts, Text, Texts, Text, Texts, Bool, Text, Bools,
        (s, k) => s.TryLoad<Cat>(k, out var c) && c is not null,
        (s, k) => s.TryLoadArray<Potion>(k, out _),
        (s, k) => s.TryLoadArray<Boy>(k, out _),
    ];

    static bool Text(SaveStore s, string k) => s.TryLoad<string>(k, out _);
    static bool Texts(SaveStore s, string k) => s.TryLoadArray<string>(k, out _);
    static bool Bool(SaveStore s, string k) => s.TryLoad<bool>(k, out _);
    static bool Bools(SaveStore s, string k) => s.TryLoadArray<bool>(k, out _);
    static bool Floats(SaveStore s, string k) => s.TryLoadArray<float>(k, out _);
    static bool BoolDictionary(SaveStore s, string k) => s.TryLoadDictionary<bool>(k, out _);
    static bool ByteGrid(SaveStore s, string k) => s.TryLoad2DArray<byte>(k, out _);
    static bool BoolGrid(SaveStore s, string k) => s.TryLoad2DArray<bool>(k, out _);
    static bool BoolCube(SaveStore s, string k) => s.TryLoad3DArray<bool>(k, out _);
}
