/*
 * Fills the eight statistics labels, writes the game to a save file and reads a chosen one back
 * in. Enabling and Start fill the popup, an export lists the saves again, and an import refreshes
 * both. The files list ties buttons to paths: importButtons[i] stands for files[i], and OnClick
 * turns the number in a button's name into that index. A load goes from OnClick to AskImport and,
 * through the popup's callback, to Import, while SaveTransfer handles the contents and the backup.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// The player's record: the play statistics, saving the game to a file, and loading one of the
/// saved games found in the data folder's "saves" (newest first). Loading asks first and keeps the
/// current game beside it as a backup.
/// </summary>
public sealed class UI_puRecord : PelqLayer
{
    public const string PopupPath = "popups/Panel_puRecord";

    /// <summary>Value labels: taps, BP earned, gems spent, time played, fevers, blessings, stories read, endings reached.</summary>
    public Label[] values = [];
    public Label? folderLabel;
    public GameObject[] importButtons = [];

    readonly List<string> files = new();

    static string SavesFolder => Path.Combine(Application.DataPath, "saves");

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowStatistics();
        ListSaves();
    }

    // The popup's labels take their layout texts when they start, after this layer was enabled.
    protected override void Start()
    {
        ShowStatistics();
        ListSaves();
    }

    void ShowStatistics()
    {
        // The labels are addressed by position, so with any other count the problem is logged and
        // no label is written.
        if (values.Length != 8)
        {
            SettingProblem.Log(this, nameof(values), "needs the eight statistics labels");
            return;
        }
        var s = PlayStatistics.Current;
        var culture = CultureInfo.CurrentCulture;
        values[0].Text = s.Taps.ToString("n0", culture);
        values[1].Text = s.BpEarned.ToString("n0", culture);
        values[2].Text = s.GemsSpent.ToString("n0", culture);
        values[3].Text = PlayTime(s.SecondsPlayed);
        values[4].Text = s.Fevers.ToString("n0", culture);
        values[5].Text = s.Blesses.ToString("n0", culture);
        values[6].Text = s.StoriesRead.ToString("n0", culture);
        values[7].Text = s.EndingsReached.ToString("n0", culture);
    }

    /// <summary>Hours and minutes in the interface language ("3 h 05 min").</summary>
    internal static string PlayTime(double seconds)
    {
        // Negative time counts as zero. The hours are the whole total and do not wrap at a day:
        // 11100 seconds give 3 and "05", 90000 seconds give 25 and "00".
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return string.Format(CultureInfo.InvariantCulture, Localization.Get("stats_timeFormat"), (long)t.TotalHours, t.Minutes.ToString("00", CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Rebuilds the list from the folder, limited to the number of buttons: with three buttons and
    /// five saves, the two oldest are not offered. A missing folder leaves the list empty and is
    /// not an error.
    /// </summary>
    void ListSaves()
    {
        files.Clear();
        try
        {
            if (Directory.Exists(SavesFolder))
                files.AddRange(Directory.EnumerateFiles(SavesFolder, "*" + SaveTransfer.Extension).OrderByDescending(File.GetLastWriteTimeUtc).Take(importButtons.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed listing leaves the list empty, so the label below gives the no-saves text
            // and the buttons are hidden.
            Log.Warning("The saved games could not be listed: " + e.Message);
        }
        if (folderLabel is not null)
            folderLabel.Text = string.Format(CultureInfo.InvariantCulture, Localization.Get(files.Count == 0 ? "stats_noSaves" : "stats_importFrom"), SavesFolder);
        for (int i = 0; i < importButtons.Length; i++)
        {
            bool shown = i < files.Count;
            importButtons[i].SetActive(shown);
            if (shown && importButtons[i].FindChild("label")?.GetComponent<Label>() is { } label) label.Text = Path.GetFileNameWithoutExtension(files[i]);
        }
    }

    public void OnClick(GameObject gui)
    {
        // NumberStyles.None accepts digits only, so i cannot be negative: "importSave2" means
        // files[2]. A number past the end of the list does nothing.
        var name = gui.Name;
        if (name == "closePuRecord") EndLayer();
        else if (name == "exportSave") Export();
        else if (name.StartsWith("importSave", StringComparison.Ordinal)
                 && int.TryParse(name.AsSpan("importSave".Length), NumberStyles.None, CultureInfo.InvariantCulture, out var i) && i < files.Count)
            AskImport(files[i]);
    }

    void Export()
    {
        var path = SaveTransfer.ExportPath(Application.DataPath, Time.Now);
        try
        {
            // The export is made from the store, so the running statistics have to be written
            // there first or the file could lack the latest counts.
            PlayStatistics.Current.Save(SaveFile.Store);
            SaveTransfer.ExportTo(SaveFile.Store, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The game could not be saved to a file: " + e.Message);
            UIFramework.Instance?.SetNotice(Localization.Get("stats_exportFailed"));
            return;
        }
        Log.Info("Game saved to " + path + ".");
        UIFramework.Instance?.SetNotice(string.Format(CultureInfo.InvariantCulture, Localization.Get("stats_exported"), Path.GetFileName(path)));
        ListSaves();
    }

    void AskImport(string file)
    {
        var text = string.Format(CultureInfo.InvariantCulture, Localization.Get("stats_importAsk"), Path.GetFileNameWithoutExtension(file));
        // The callback holds the path and not the index, so a list rebuilt while the question is
        // open cannot change which file is loaded.
        UIFramework.Instance?.OpenPopup(text, null, UIFramework.ButtonType.two, _ => Import(file), null, false);
    }

    void Import(string file)
    {
        string content;
        try
        {
            content = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The saved game " + file + " could not be read: " + e.Message);
            // A file that cannot be read gets the same notice as one that is not a save. TryImport
            // has not run yet, so the current game is untouched.
            UIFramework.Instance?.SetNotice(Localization.Get("stats_bad_NotASave"));
            return;
        }
        var backup = SaveTransfer.ExportPath(Application.DataPath, Time.Now, "backup");
        // The value of kind completes the text key of the refusal notice, so each value it can
        // take here needs its own "stats_bad_" text.
        if (!SaveTransfer.TryImport(content, backup, out var kind, out var problem))
        {
            Log.Warning("The saved game " + file + " was refused: " + problem + ".");
            UIFramework.Instance?.SetNotice(Localization.Get("stats_bad_" + kind));
            return;
        }
        UIFramework.Instance?.SetNotice(Localization.Get("stats_imported"));
        Scene_main.UpdateUISetting();
        ShowStatistics();
        ListSaves();
    }

    public override void EndLayer()
    {
        base.EndLayer();
        UIManager.Instance.ClosePu(1);
    }
}
