using Sovelle.Game;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace PelqFramework;

/// <summary>
/// The save file of the current run: typed values under string keys, each written through at
/// once. The host puts a <see cref="SaveStore"/> on the context; a run without one (tests, tools)
/// gets a store in memory.
/// </summary>
public static class SaveFile
{
    public static SaveStore Store
    {
        get
        {
            var ctx = EngineContext.Current;
            var store = ctx.GetService<SaveStore>();
            if (store is null)
            {
                store = new SaveStore(ctx.Preferences, new MemoryPreferences(), Log.Warning);
                ctx.SetService(store);
            }
            return store;
        }
    }

    public static bool Exists(string key) => Store.Exists(key);
    public static void Delete(string key) => Store.Delete(key);

    public static void Save<T>(string key, T value) => Store.Save(key, value);
    public static void Save<T>(string key, T[] values) => Store.Save(key, values);
    public static void Save<T>(string key, T[,] values) => Store.Save(key, values);
    public static void Save<T>(string key, T[,,] values) => Store.Save(key, values);
    public static void Save<T>(string key, Dictionary<string, T> values) => Store.Save(key, values);

    public static bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T value) => Store.TryLoad(key, out value);
    public static T[]? LoadArray<T>(string key) => Store.TryLoadArray<T>(key, out var v) ? v : null;
    public static T[,]? Load2DArray<T>(string key) => Store.TryLoad2DArray<T>(key, out var v) ? v : null;
    public static T[,,]? Load3DArray<T>(string key) => Store.TryLoad3DArray<T>(key, out var v) ? v : null;
    public static Dictionary<string, T>? LoadDictionary<T>(string key) => Store.TryLoadDictionary<T>(key, out var v) ? v : null;

    /// <summary>Makes what was saved survive an operating-system crash (after purchases and rewards).</summary>
    public static void Flush() => EngineContext.Current.Preferences.Save();

    /// <summary>The key-hashing operation: MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string HashKey(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
