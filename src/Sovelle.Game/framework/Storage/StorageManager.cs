using System.Collections;
using System.Security.Cryptography;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace PelqFramework;

/// <summary>
/// The framework's storage service: saves the static properties of a player-data class as a table
/// of names and values (MS-NRBF) in the device's preferences, optionally encrypted, or in a data
/// file, and restores them by name. Placed in the start scene; the game itself only relies on its
/// start routine (the development-only reset and user slot).
/// </summary>
public sealed class StorageManager : PelqSingletonSceneObject<StorageManager>
{
    public const string DefaultKeyText = "Wabr7Tqoz";

    private const string SaveFailed = "데이터 저장 실패 : ";
    private const string FileSaveFailed = "데이터파일 저장 실패 : ";
    private const string FileLoadFailed = "데이터파일 불러오기 실패 : ";
    private const string LoadFailed = "데이터 불러오기 실패 : ";

    /// <summary>The slot number appended to every name; always 0 outside development builds.</summary>
    public int userID;

    public bool encrpytion;

    /// <summary>Development builds only: delete the stored tables and the data file at start.</summary>
    public bool deleteFile;

    /// <summary>The text the encryption key is derived from. Data written with one key text cannot be read with another.</summary>
    public string keyText = DefaultKeyText;

    /// <summary>The classes whose tables the data file holds, in order (the player record's two halves).</summary>
    public List<Type> FileTables { get; } = [typeof(PDataBase), typeof(PData)];

    public string keyNameBase => "SaveData_PlayerBase" + userID;

    public string keyName => "SaveData_Player" + userID;

    public string DataFilePath => Path.Combine(Application.DataPath, "SaveData_Player" + userID + ".dat");

    private static IPreferences Prefs => EngineContext.Current.Preferences;

    protected override void Start()
    {
        if (DestroyIfDuplicate())
            return;
        if (!Tamsa.IsDebugBuild(false))
        {
            userID = 0;
            return;
        }
        if (deleteFile)
            DeleteStoredData();
    }

    /// <summary>
    /// With a graph, stores it under key at once. Without one, builds T's property table one row per
    /// frame and stores it when it is complete.
    /// </summary>
    public void SaveToPrefs<T>(object? graph, string key)
    {
        if (graph != null)
            StoreInPrefs(graph, key);
        else
            StartSequence(PropertyTableSequence<T>(key), "StorageManager.SaveToPrefs");
    }

    /// <summary>Reads the value under key and restores T's static properties from it (or, with isSingleton, only reads it).</summary>
    public bool LoadFromPrefs<T>(bool isSingleton, string key)
    {
        try
        {
            var stored = encrpytion
                ? new PreferenceCipher(keyText).Decrypt(Prefs.GetString(PreferenceCipher.StoredName(key)))
                : Prefs.GetString(key);
            using var stream = new MemoryStream(Convert.FromBase64String(stored));
            if (isSingleton)
            {
                System.Formats.Nrbf.NrbfDecoder.Decode(stream);
                return true;
            }
            return Restore(typeof(T), PropertyTable.Decode(stream));
        }
        catch (CryptographicException error) when (error.Message == PreferenceCipher.NeverWrittenMessage)
        {
            Log.Error(error.Message);
            return false;
        }
        catch (Exception error)
        {
            Log.Error(LoadFailed + error.Message);
            return false;
        }
    }

    /// <summary>Writes the graph, or without one the tables of <see cref="FileTables"/>, to the data file.</summary>
    public bool SaveFile(object? graph)
    {
        try
        {
            using var buffer = new MemoryStream();
            if (graph != null)
            {
                NrbfWriter.Write(buffer, graph);
            }
            else
            {
                foreach (var type in FileTables)
                    NrbfWriter.Write(buffer, BuildTable(type));
            }
            if (buffer.Length == 0)
            {
                Log.Error("stream is null.");
                return false;
            }
            WriteFileSafely(DataFilePath, buffer);
            return true;
        }
        catch (Exception error)
        {
            Log.Error(FileSaveFailed + error.Message);
            return false;
        }
    }

    /// <summary>Restores the tables of <see cref="FileTables"/> from the data file, one after the other (or, with isSingleton, only reads the first).</summary>
    public bool LoadFile(bool isSingleton)
    {
        var path = DataFilePath;
        if (!File.Exists(path))
        {
            Log.Error(FrameworkLog.Prefix + "LoadFile() : PlayerFile not found.");
            return false;
        }
        if (!isSingleton && FileTables.Count == 0)
        {
            Log.Error(FileLoadFailed + "no tables to restore.");
            return false;
        }
        try
        {
            using var stream = File.OpenRead(path);
            if (isSingleton)
            {
                System.Formats.Nrbf.NrbfDecoder.Decode(stream, leaveOpen: true);
                return true;
            }
            foreach (var type in FileTables)
            {
                if (!Restore(type, PropertyTable.Decode(stream)))
                    return false;
            }
            return true;
        }
        catch (Exception error)
        {
            Log.Error(FileLoadFailed + error.Message);
            return false;
        }
    }

    private IEnumerator PropertyTableSequence<T>(string key)
    {
        var started = Time.RealTime;
        var properties = PropertyTable.PropertiesOf(typeof(T));
        var table = new object?[properties.Length, 2];
        for (var i = 0; i < properties.Length; i++)
        {
            table[i, 0] = properties[i].Name;
            try
            {
                table[i, 1] = properties[i].GetValue(null);
            }
            catch (Exception error)
            {
                Log.Error(SaveFailed + (error.InnerException ?? error).Message);
                yield break;
            }
            yield return null;
        }
        Log.Warning(FrameworkLog.Prefix + "GetPlayerProperty<" + typeof(T) + ">() save time : " + (Time.RealTime - started) + "sec.");
        if (StoreInPrefs(table, key))
            Log.Info(FrameworkLog.Prefix + "saved " + typeof(T));
    }

    private bool StoreInPrefs(object graph, string key)
    {
        try
        {
            using var buffer = new MemoryStream();
            NrbfWriter.Write(buffer, graph);
            // The whole internal buffer, as the stored form has always been; readers stop at the message end.
            var text = Convert.ToBase64String(buffer.GetBuffer());
            if (encrpytion)
                Prefs.SetString(PreferenceCipher.StoredName(key), new PreferenceCipher(keyText).Encrypt(text));
            else
                Prefs.SetString(key, text);
            Prefs.Save();
            return true;
        }
        catch (Exception error)
        {
            Log.Error(SaveFailed + error.Message);
            return false;
        }
    }

    private static object?[,] BuildTable(Type type)
    {
        var properties = PropertyTable.PropertiesOf(type);
        var table = new object?[properties.Length, 2];
        for (var i = 0; i < properties.Length; i++)
        {
            table[i, 0] = properties[i].Name;
            // The record's own objects (wallets, potions) have their own saves; their rows stay empty.
            table[i, 1] = PropertyTable.IsStorable(properties[i].PropertyType) ? properties[i].GetValue(null) : null;
        }
        return table;
    }

    private static bool Restore(Type type, object?[,] table)
    {
        var properties = PropertyTable.PropertiesOf(type);
        if (table.GetLength(0) != properties.Length)
        {
            Log.Error(LoadFailed + "length error.");
            return false;
        }
        for (var i = 0; i < properties.Length; i++)
        {
            var property = properties[i];
            // Rows that do not line up with the class any more are skipped, not guessed at.
            if (property.SetMethod == null || PropertyTable.CellValue(table[i, 0]) as string != property.Name
                || !PropertyTable.IsStorable(property.PropertyType))
                continue;
            if (PropertyTable.TryConvert(table[i, 1], property.PropertyType, out var value))
                property.SetValue(null, value);
        }
        Log.Warning(FrameworkLog.Prefix + "loaded " + type);
        return true;
    }

    /// <summary>A crash while writing must not leave half a file where the last good one was.</summary>
    private static void WriteFileSafely(string path, MemoryStream content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var staging = path + ".new";
        using (var file = new FileStream(staging, FileMode.Create, FileAccess.Write))
        {
            content.WriteTo(file);
            file.Flush(flushToDisk: true);
        }
        File.Move(staging, path, overwrite: true);
    }

    private void DeleteStoredData()
    {
        var prefs = Prefs;
        foreach (var key in new[] { keyName, keyNameBase })
        {
            prefs.DeleteKey(key);
            // The encrypted form lives under a derived name; a reset must clear that too.
            prefs.DeleteKey(PreferenceCipher.StoredName(key));
        }
        prefs.Save();
        try
        {
            File.Delete(DataFilePath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error(FileSaveFailed + error.Message);
        }
        deleteFile = false;
        Log.Warning(FrameworkLog.Prefix + "File deleted.");
    }
}
