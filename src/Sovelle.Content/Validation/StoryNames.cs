/*
 * Collects the names that scripts may refer to, so the script checks can look them up without
 * reading the disk again. Load reads the tab-separated manifests into one dictionary of name sets
 * by kind, then counts the rows of the two face tables, and only then builds the object through
 * the private constructor. Missing files and malformed lines add to the caller's problem list, and
 * loading goes on with what could be read.
 */
using PelqFramework;
using XMLTable;

namespace Sovelle.Content.Validation;

/// <summary>
/// The names a script may use: pictures and sounds from the manifests beside the tables, and the
/// expression rows of the face tables.
/// </summary>
public sealed class StoryNames
{
    public const string PictureManifest = "pictures.manifest";
    public const string StoryPictureManifestPattern = "story-pictures-*.manifest";
    public const string AudioManifest = "story-audio.manifest";

    /// <summary>The cat view's own faces.</summary>
    public static readonly IReadOnlySet<string> CatFaces = new HashSet<string>(StringComparer.Ordinal) { "cat_face0", "cat_face1", "cat_face2" };

    public const string Silhouette = "silhouet";

    public const string Background = "storyBackground";
    public const string Cut = "storyCut";
    public const string FullIllustration = "illustFull";
    public const string MiniIllustration = "illustMini";
    public const string DateItem = "storyItem";
    public const string ExtraSpeaker = "extraSpeaker";
    public const string ExtraFace = "extraFace";
    public const string Music = "music";
    public const string Sound = "sound";

    /// <summary>
    /// Maps a kind (the first column of a manifest line) to its names. Both levels compare
    /// ordinally, so letter case matters.
    /// </summary>
    private readonly Dictionary<string, HashSet<string>> byKind;

    private StoryNames(Dictionary<string, HashSet<string>> byKind, int girlFaces, int boyFaces)
    {
        this.byKind = byKind;
        GirlFaces = girlFaces;
        BoyFaces = boyFaces;
    }

    /// <summary>
    /// Row count of GirlFaceTable; a script's face number must lie from 0 to one below it.
    /// </summary>
    public int GirlFaces { get; }

    public int BoyFaces { get; }

    /// <summary>
    /// A kind that no manifest mentions gives false, the same as an unknown name.
    /// </summary>
    public bool Has(string kind, string name) => byKind.TryGetValue(kind, out HashSet<string>? names) && names.Contains(name);

    /// <summary>Loads the manifests under <paramref name="xmlRoot"/> and the face tables of the English folder.</summary>
    public static StoryNames Load(string xmlRoot, List<TableProblem> problems)
    {
        var byKind = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // These two are listed without looking, so ReadManifest reports them when absent. The
        // pattern below adds only files that exist, so finding none is no problem.
        var manifests = new List<string> { Path.Combine(xmlRoot, PictureManifest), Path.Combine(xmlRoot, AudioManifest) };
        if (Directory.Exists(xmlRoot))
            manifests.AddRange(Directory.GetFiles(xmlRoot, StoryPictureManifestPattern).Order(StringComparer.Ordinal));
        foreach (string manifest in manifests)
            ReadManifest(manifest, byKind, problems);

        string english = Path.Combine(xmlRoot, XMLLanguage.English);
        return new StoryNames(byKind, CountRows<GirlFaceTable>(english, problems), CountRows<BoyFaceTable>(english, problems));
    }

    private static void ReadManifest(string path, Dictionary<string, HashSet<string>> byKind, List<TableProblem> problems)
    {
        string file = Path.GetFileName(path);
        if (!File.Exists(path))
        {
            problems.Add(new TableProblem("all", file, -1, null, "the manifest is missing."));
            return;
        }
        string[] lines = File.ReadAllLines(path);
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            string[] parts = line.Split('\t');
            if (parts.Length != 2 || parts[0].Length == 0 || parts[1].Length == 0)
            {
                // The row is the zero-based line index, counting blank and comment lines.
                problems.Add(new TableProblem("all", file, i, null, $"line \"{line}\" is not kind<TAB>name."));
                continue;
            }
            if (!byKind.TryGetValue(parts[0], out HashSet<string>? names))
                byKind[parts[0]] = names = new HashSet<string>(StringComparer.Ordinal);
            // The set merges repeats, so one name may stand in several manifests.
            names.Add(parts[1]);
        }
    }

    /// <summary>
    /// The file name comes from the type name, so renaming the row class changes which file is
    /// read.
    /// </summary>
    private static int CountRows<T>(string folder, List<TableProblem> problems) where T : class, IXMLTableRow<T>, new()
    {
        string path = Path.Combine(folder, typeof(T).Name + ".xml");
        try
        {
            using FileStream stream = File.OpenRead(path);
            return XMLTableReader.Read<T>(stream).Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XMLTableFormatException)
        {
            problems.Add(new TableProblem(XMLLanguage.English, typeof(T).Name, -1, null, "cannot be read for the expression rows: " + e.Message));
            // With a count of 0, each face number checked against this table fails too.
            return 0;
        }
    }
}
