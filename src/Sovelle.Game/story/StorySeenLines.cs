using PelqFramework;

namespace Sovelle.Game;

/// <summary>
/// The rows of one script already shown to the reader in one language, kept in the save file under
/// "storySeen." + language folder + "." + script path, so that skipping can pass only what was read.
/// </summary>
public sealed class StorySeenLines
{
    readonly string key;
    bool[] seen;

    StorySeenLines(string key, bool[] seen)
    {
        this.key = key;
        this.seen = seen;
    }

    public static string KeyFor(string languageFolder, string scriptPath) => "storySeen." + languageFolder + "." + scriptPath;

    /// <summary>The seen rows of a script in the device language; none when nothing is stored or the stored text does not read.</summary>
    public static StorySeenLines For(string scriptPath)
    {
        var key = KeyFor(XMLLanguage.DeviceFolder, scriptPath);
        return new StorySeenLines(key, SaveFile.LoadArray<bool>(key) ?? []);
    }

    public bool IsSeen(int row) => row >= 0 && row < seen.Length && seen[row];

    /// <summary>Marks a row seen and writes the script's rows through when it was not seen before.</summary>
    public void MarkSeen(int row)
    {
        if (row < 0 || IsSeen(row)) return;
        if (row >= seen.Length) Array.Resize(ref seen, row + 1);
        seen[row] = true;
        SaveFile.Save(key, seen);
    }
}
