/*
 * Builds the settings of one run by layering property defaults, an optional JSON file and the
 * command line. Parse collects the raw options first, because --data-dir and --settings decide
 * which file is read, then loads that file as a fresh object and copies the given options over it.
 * The language is checked and the data folder filled in last, on the merged result. Unknown
 * options, broken JSON and a missing named file surface as ArgumentException, which the start-up
 * code prints above the usage text.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Sovelle.Engine;

namespace Sovelle.App;

/// <summary>Settings of one run: from the settings file, then the command line, which wins.</summary>
public sealed class AppOptions
{
    public bool Development { get; set; }
    public string? Language { get; set; }
    public string? DataDir { get; set; }
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public string? Autoplay { get; set; }

    /// <summary>Base address of a standalone billing service; none starts the services inside the app.</summary>
    public string? BillingHost { get; set; }

    /// <summary>Base address of the content host (tables and content packages).</summary>
    public string? ContentHost { get; set; }

    /// <summary>The game's store page.</summary>
    public string? StorePage { get; set; }

    /// <summary>Whether the app starts the maker's services itself, on loopback.</summary>
    [JsonIgnore] public bool EmbedServices => BillingHost is null && ContentHost is null;

    [JsonIgnore] public bool ShowHelp { get; private set; }
    [JsonIgnore] public string? SettingsFile { get; private set; }

    public const string Usage = """
        Usage: Sovelle.App [options]
          --dev                 development build (table downloads, debug overlay)
          --lang LANGUAGE       interface language: English, Japanese, ChineseTraditional (or en, ja, zh-TW)
          --data-dir DIR        where saves, logs and caches live (default: $XDG_DATA_HOME/sovelle)
          --window WxH          window size in pixels (default 540x960)
          --autoplay FILE       play a script: tap NAME, back, wait SECONDS, waitfor NAME [SECONDS], screenshot FILE, quit
          --settings FILE       read settings from a JSON file (default: settings.json in the data folder, when present)
          --billing URL         use a standalone billing service at URL instead of the built-in one
          --content URL         use a standalone content host at URL
          --help                show this text
        """;

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>Reads the command line (and the settings file it names or the default one).</summary>
    public static AppOptions Parse(string[] args)
    {
        // Keys are option names without the dashes. A repeated option overwrites its earlier
        // value, so the last one wins.
        var cli = new Dictionary<string, string?>();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Advances the loop's own index, so the value is not examined as an option. Whatever
            // follows is taken as it stands: in "--lang --dev" the language becomes "--dev".
            string? Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--dev": cli["dev"] = "true"; break;
                case "--help" or "-h": cli["help"] = "true"; break;
                case "--lang" or "--data-dir" or "--window" or "--autoplay" or "--settings" or "--billing" or "--content": cli[a[2..]] = Next(); break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }

        var dataDir = cli.GetValueOrDefault("data-dir");
        // A DataDir inside the settings file cannot influence where that file is looked for; only
        // --settings, --data-dir or the default folder can.
        var settingsFile = cli.GetValueOrDefault("settings") ?? Path.Combine(dataDir ?? DefaultDataDir(), "settings.json");
        AppOptions o = new();
        if (File.Exists(settingsFile))
        {
            // Properties absent from the JSON keep their initial values, such as 540 by 960. A
            // file holding only the literal null deserializes to null, hence the fallback.
            try { o = JsonSerializer.Deserialize<AppOptions>(File.ReadAllText(settingsFile), Json) ?? new AppOptions(); }
            catch (JsonException ex) { throw new ArgumentException($"Settings file {settingsFile} is not valid JSON: {ex.Message}"); }
            o.SettingsFile = settingsFile;
        }
        else if (cli.ContainsKey("settings"))
        {
            // The default file may be absent; only a path given with --settings has to exist.
            throw new ArgumentException($"Settings file {settingsFile} does not exist.");
        }

        if (cli.ContainsKey("help")) o.ShowHelp = true;
        if (cli.ContainsKey("dev")) o.Development = true;
        if (cli.GetValueOrDefault("lang") is { } lang) o.Language = lang;
        if (dataDir is not null) o.DataDir = dataDir;
        if (cli.GetValueOrDefault("autoplay") is { } auto) o.Autoplay = auto;
        if (cli.GetValueOrDefault("billing") is { } billing) o.BillingHost = billing;
        if (cli.GetValueOrDefault("content") is { } content) o.ContentHost = content;
        if (cli.GetValueOrDefault("window") is { } win)
        {
            var parts = win.ToLowerInvariant().Split('x');
            // NumberStyles.None admits digits only, so signs and spaces fail. 540X960 passes after
            // lowercasing, 540x960x2 splits into three parts and is refused, and 80x160 falls
            // below the minimum width of 90.
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || w < 90 || h < 160 || w > 8192 || h > 8192)
                throw new ArgumentException($"--window takes WIDTHxHEIGHT, for example 540x960, not '{win}'.");
            o.WindowWidth = w;
            o.WindowHeight = h;
        }
        // Checked after merging, so a bad language from the settings file is reported too.
        if (o.Language is not null && !AppInfo.TryParseLanguage(o.Language, out _))
            throw new ArgumentException($"Unknown language '{o.Language}'.");
        // Guarantees a non-null DataDir after Parse, which callers rely on when they apply the
        // null-forgiving operator.
        o.DataDir ??= DefaultDataDir();
        return o;
    }

    public SystemLanguage? ParsedLanguage => Language is not null && AppInfo.TryParseLanguage(Language, out var l) ? l : null;

    public static string DefaultDataDir()
    {
        // An empty XDG_DATA_HOME counts as unset and leads to .local/share under the home folder;
        // /data would give /data/sovelle.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, "sovelle");
    }
}
