using System.Xml.Linq;

namespace Sovelle.Content.Build;

/// <summary>
/// The script line that goes with each couple illustration, read from the English story scripts: for a
/// full picture the line of the row that shows it, for a mini picture the closing line of the date
/// (with its item) that ends on it. The contact sheet prints it under the picture.
/// </summary>
internal static class IllustrationLines
{
    /// <summary>The scripts beside a names folder ("EN/story" in the game's Resources/xml), if there are any.</summary>
    public static string? StoryFolder(string? names)
    {
        if (names is null) return null;
        string folder = Path.Combine(Directory.Exists(names) ? names : Path.GetDirectoryName(Path.GetFullPath(names)) ?? ".", "EN", "story");
        return Directory.Exists(folder) ? folder : null;
    }

    public static Dictionary<string, string> Read(string? storyFolder)
    {
        var lines = new Dictionary<string, string>(StringComparer.Ordinal);
        if (storyFolder is null || !Directory.Exists(storyFolder)) return lines;
        foreach (var file in Directory.EnumerateFiles(storyFolder, "*.xml").Order(StringComparer.Ordinal))
        {
            var spoken = XDocument.Load(file).Descendants("StoryTable")
                .Select(row => (Img: (string?)row.Element("img") ?? "-", Line: ((string?)row.Element("line0") ?? "-").Replace("\\n", " ", StringComparison.Ordinal)))
                .Where(row => row.Line != "-")
                .ToList();
            foreach (var (img, line) in spoken)
                if (img.StartsWith("illust_full_", StringComparison.Ordinal)) lines.TryAdd(img, line);
            // "b{boy}_03_item" and "b{boy}_11_item" end on the boy's first and second date pictures.
            string name = Path.GetFileNameWithoutExtension(file);
            if (spoken.Count > 0 && name.Length == 10 && name[0] == 'b' && char.IsAsciiDigit(name[1]) && name.EndsWith("_item", StringComparison.Ordinal)
                && name.Substring(2, 3) is "_03" or "_11")
                lines.TryAdd($"illust_mini_{(name[1] - '0') * 2 + (name[3] == '0' ? 1 : 2)}", spoken[^1].Line);
        }
        return lines;
    }
}
