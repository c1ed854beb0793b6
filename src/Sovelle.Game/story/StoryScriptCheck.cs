using System.Globalization;
using PelqFramework;
using Sovelle.Game;
using XMLTable;

/// <summary>
/// What a script must hold before it is played: known speakers and expressions, known cues,
/// whole-number favour on questions, existing branch scripts, and, once the content packages are
/// loaded, every picture it names. A fault is one line naming the file, the row and the field.
/// </summary>
public static class StoryScriptCheck
{
    /// <summary>The speakers besides the heroine, the boys and the cat, with their picture in the "extra" package.</summary>
    public static readonly string[] ExtraSpeakers = ["g5_owner", "g6_Mirel", "b5_Dasko", "b6_Fenwi", Silhouette];

    public const string Silhouette = "silhouet";
    public const string Player = "player";
    public const string Cat = "cat";

    /// <summary>Null when the script can be played, else the first fault.</summary>
    public static string? Check(string path, StoryTable[] rows)
    {
        bool pictures = AssetBundleManager.Instance.assetPool.Count > 0;
        for (int i = 0; i < rows.Length; i++)
        {
            var r = rows[i];
            if (RowProblem(rows, i, pictures) is { } p) return $"{path}: row {i}, {p}";
        }
        return null;
    }

    static string? RowProblem(StoryTable[] rows, int i, bool pictures)
    {
        var r = rows[i];
        foreach (var (field, text) in new[] { ("ani0", r.ani0), ("ani1", r.ani1) })
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var cue) || cue > (int)Enums.StoryAniType.girlBeauty)
                return $"{field} \"{text}\" is not a cue";
        var cues = r.ani;
        if (r.scene != XMLTableText.None && pictures && !Has(r.scene, "bg")) return $"scene \"{r.scene}\" is not a background of the packages";
        if (SpeakerProblem(r, pictures) is { } s) return s;
        if (cues[0] == (int)Enums.StoryAniType.question)
            for (int k = 0; k < 3; k++)
                if (!int.TryParse(r.LineDetail[k], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
                    return $"lineDetail{k} \"{r.LineDetail[k]}\" is not a favour";
        bool cut = cues.Contains((int)Enums.StoryAniType.insertcut) || cues.Contains((int)Enums.StoryAniType.minicut);
        bool full = cues.Contains((int)Enums.StoryAniType.illust1);
        if ((cut || full) && pictures && !Has(r.img, full ? "illust" : "cut")) return $"img \"{r.img}\" is not a picture of the packages";
        if (cues[0] == (int)Enums.StoryAniType.inapp && BranchProblem(rows, i) is { } b) return b;
        return null;
    }

    static string? SpeakerProblem(StoryTable r, bool pictures)
    {
        var chr = r.chr;
        if (chr == XMLTableText.None || chr.Length == 0) return null;
        if (chr == Player)
            return IsIndex(r.face, XMLTableManager.girlFaceTable.Length) ? null : $"face \"{r.face}\" is not an expression of the heroine";
        if (chr.Length == 1 && chr[0] is >= '0' and <= '3')
            return IsIndex(r.face, XMLTableManager.boyFaceTable.Length) ? null : $"face \"{r.face}\" is not an expression of boy {chr}";
        if (chr == Cat) return r.face.StartsWith("cat_face", StringComparison.Ordinal) ? null : $"face \"{r.face}\" is not a cat face";
        if (Array.IndexOf(ExtraSpeakers, chr) < 0) return $"chr \"{chr}\" is not a speaker";
        if (!pictures) return null;
        if (!Has(chr, "extra")) return $"chr \"{chr}\" has no picture in the packages";
        if (chr != Silhouette && r.face != XMLTableText.None && !Has(r.face, "extra")) return $"face \"{r.face}\" has no picture in the packages";
        return null;
    }

    /// <summary>The offer's last rows name the two branch scripts; both must exist.</summary>
    static string? BranchProblem(StoryTable[] rows, int i)
    {
        // The offer reads its branches from the row two below (option 0) or one below (at the end).
        int branchRow = i + 2 < rows.Length ? i + 2 : i + 1;
        if (branchRow >= rows.Length) return "inapp has no row naming its branch scripts";
        var b = rows[branchRow];
        int count = i + 2 < rows.Length ? 1 : 2;
        for (int k = 0; k < count; k++)
        {
            var name = b.LineDetail[k];
            if (name == XMLTableText.None || !StoryScripts.Exists(name))
                return $"row {branchRow} lineDetail{k} names no script (\"{name}\")";
        }
        return null;
    }

    static bool IsIndex(string text, int count) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v < count;

    static bool Has(string name, string package) => AssetBundleManager.Instance.getObject<Sovelle.Engine.Texture>(name, package) is not null;
}
