using System.Globalization;
using System.Security.Cryptography;
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// Where a story was left, one place per story under "storyResume." + the story: written through at
/// every row it shows, so that a quit or a crash leaves the place behind, and cleared when the story
/// ends or is stopped. The next time the same story is opened it goes on from that row, as long as the
/// script has the same hash; a changed script starts over.
/// </summary>
/// <param name="Answer">the answer taken at the script's question before that row, or −1</param>
public sealed record StoryResume(string Story, string Script, string Hash, int Row, int Favor, int DateChoice, int Answer)
{
    public static string KeyOf(string story) => "storyResume." + story;

    /// <summary>Which story of the story list (kind, boy, number) in which language: the place is only good for that one.</summary>
    public static string StoryOf(Enums.StoryType type, int chrIdx, int typeIdx) =>
        string.Join('.', XMLLanguage.DeviceFolder, type.ToString(), chrIdx.ToString(CultureInfo.InvariantCulture), typeIdx.ToString(CultureInfo.InvariantCulture));

    /// <summary>The SHA-256 of the script's text in the device language, or "" when it cannot be read.</summary>
    public static string HashOf(string scriptPath)
    {
        var bytes = StoryScripts.LoadBytes(scriptPath);
        return bytes is null ? "" : Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    /// <summary>The place stored for the story, or null when there is none or it does not read.</summary>
    public static StoryResume? Load(string story)
    {
        var d = SaveFile.LoadDictionary<string>(KeyOf(story));
        if (d is null) return null;
        if (!d.TryGetValue("script", out var script) || !d.TryGetValue("hash", out var hash)) return null;
        if (!Int(d, "row", out var row) || !Int(d, "favor", out var favor) || !Int(d, "dateChoice", out var dateChoice) || row < 0) return null;
        if (!Int(d, "answer", out var answer) || answer is < -1 or > 2) answer = -1;
        return new StoryResume(story, script, hash, row, favor, dateChoice, answer);
    }

    public void Save() => SaveFile.Save(KeyOf(Story), new Dictionary<string, string>
    {
        ["script"] = Script,
        ["hash"] = Hash,
        ["row"] = Row.ToString(CultureInfo.InvariantCulture),
        ["favor"] = Favor.ToString(CultureInfo.InvariantCulture),
        ["dateChoice"] = DateChoice.ToString(CultureInfo.InvariantCulture),
        ["answer"] = Answer.ToString(CultureInfo.InvariantCulture),
    });

    public static void Clear(string story)
    {
        if (SaveFile.Exists(KeyOf(story))) SaveFile.Delete(KeyOf(story));
    }

    static bool Int(Dictionary<string, string> d, string name, out int value)
    {
        value = 0;
        return d.TryGetValue(name, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}
