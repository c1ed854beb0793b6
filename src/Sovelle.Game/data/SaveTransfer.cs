using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Engine.Storage;

namespace Sovelle.Game;

/// <summary>
/// The player record as a file the player keeps: a header (format, version, key count, SHA-256 of
/// the body) and the record's stored texts as the cloud copy joins them. An import is checked whole
/// before anything changes, the current record is written beside it as a backup first, and the
/// record is replaced in one transaction. What store purchases decide (ad-free and the packages) is
/// never taken from a file: those keys keep this device's verified values.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Why a file was refused, as the player is told it (the detail goes to the log).</summary>
    public enum Problem { None, NotASave, OtherVersion, Changed, Damaged, BackupFailed }

    public const string Magic = "Sovelle save";
    public const int Version = 1;

    /// <summary>Keys only the billing service's verified purchases may set.</summary>
    public static readonly IReadOnlySet<string> PurchaseKeys = new HashSet<string>(StringComparer.Ordinal)
    {
        PDataBase.DataKey.ES2ID_pDataBase_isADFree,
        PDataBase.DataKey.ES2ID_pDataBase_buyPkg,
        PDataBase.DataKey.ES2ID_pDataBase_buyPkgExtra,
    };

    public static string Export(SaveStore store)
    {
        var body = CloudText.Build(store);
        return $"{Magic}\nversion: {Version}\nkeys: {PDataBase.DataKey.All.Count}\nsha256: {Checksum(body)}\n{body}";
    }

    /// <summary>Writes the current record to <paramref name="path"/> (through a temporary file, so a half-written export never stands).</summary>
    public static void ExportTo(SaveStore store, string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = path + ".part";
        File.WriteAllText(temp, Export(store), new UTF8Encoding(false));
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>The record's stored texts, one per key of <c>PDataBase.DataKey.All</c>, when the file is whole and in range.</summary>
    public static bool TryRead(string file, out string?[] pieces, out Problem kind, out string problem)
    {
        pieces = [];
        var lines = file.Split('\n', 5);
        if (lines.Length < 5 || lines[0] != Magic)
            return Fail(Problem.NotASave, "it is not a saved game of this game", out kind, out problem);
        if (lines[1] != $"version: {Version}")
            return Fail(Problem.OtherVersion, $"it was written by another version ({lines[1]})", out kind, out problem);
        if (lines[2] != $"keys: {PDataBase.DataKey.All.Count}")
            return Fail(Problem.OtherVersion, $"it holds another set of values ({lines[2]})", out kind, out problem);
        var body = lines[4];
        if (lines[3] != "sha256: " + Checksum(body))
            return Fail(Problem.Changed, "it was changed or cut short after it was written", out kind, out problem);
        kind = Problem.Damaged;
        if (!CloudText.TryParse(body, out pieces, out problem)) return false;
        var scratch = new SaveStore(new MemoryPreferences(), new MemoryPreferences());
        PData.RegisterCodecs(scratch);
        var keys = PDataBase.DataKey.All;
        for (int i = 0; i < keys.Count; i++)
            if (pieces[i] is { } stored) scratch.SetStoredText(keys[i], stored);
        if (!SaveRecordCheck.TryCheck(scratch, out problem)) return false;
        kind = Problem.None;
        return true;
    }

    /// <summary>
    /// Replaces the current record with the file's, after writing the current one to <paramref name="backupPath"/>.
    /// False, with nothing changed, when the file does not check or the backup cannot be written.
    /// </summary>
    public static bool TryImport(string file, string backupPath, out Problem kind, out string problem)
    {
        if (!TryRead(file, out var pieces, out kind, out problem)) return false;
        var store = SaveFile.Store;
        try
        {
            ExportTo(store, backupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(Problem.BackupFailed, "the current game could not be backed up first (" + e.Message + ")", out kind, out problem);
        }
        Replace(pieces, PurchaseKeys);
        Log.Info("Saved game imported; the previous one is kept as " + backupPath + ".");
        return true;
    }

    /// <summary>Writes every key's stored text (deleting the keys without one) in one transaction and reloads the record; keys in <paramref name="keep"/> stay as they are.</summary>
    public static void Replace(string?[] pieces, IReadOnlySet<string>? keep = null)
    {
        var store = SaveFile.Store;
        var keys = PDataBase.DataKey.All;
        store.InOneTransaction(() =>
        {
            for (int i = 0; i < keys.Count; i++)
            {
                if (keep is not null && keep.Contains(keys[i])) continue;
                if (pieces[i] is { } stored) store.SetStoredText(keys[i], stored);
                else store.Delete(keys[i]);
            }
        });
        SaveFile.Flush();
        PData.Init();
        PDataBase.UpdateWealthInfo();
    }

    /// <summary>Where a saved game of this moment goes in the data folder ("sovelle-…" for exports, "backup-…" before an import).</summary>
    public static string ExportPath(string dataPath, DateTime now, string prefix = "sovelle") =>
        Path.Combine(dataPath, "saves", prefix + "-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + Extension);

    public const string Extension = ".sovellesave";

    static string Checksum(string body) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(body)));

    static bool Fail(Problem reason, string detail, out Problem kind, out string problem)
    {
        kind = reason;
        problem = detail;
        return false;
    }
}
