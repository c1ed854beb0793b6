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

    /// <summary>Base addresses of the coupon, event and ad services; by default the billing host's.</summary>
    public string? CouponHost { get; set; }
    public string? EventHost { get; set; }
    public string? AdHost { get; set; }

    /// <summary>Whether the app starts the maker's services itself, on loopback.</summary>
    [JsonIgnore] public bool EmbedServices => BillingHost is null && ContentHost is null;

    /// <summary>Whether the settings file or the command line chose the window size, which then wins over the remembered one.</summary>
    [JsonIgnore] public bool WindowSizeGiven { get; private set; }

    [JsonIgnore] public bool ShowHelp { get; private set; }
    [JsonIgnore] public string? SettingsFile { get; private set; }

    /// <summary>Where this run is recorded (input, clocks, seed, the services' answers), or null.</summary>
    [JsonIgnore] public string? Record { get; private set; }

    /// <summary>A recording to play back headless instead of playing, or null.</summary>
    [JsonIgnore] public string? Replay { get; private set; }

    /// <summary>The replay is watched in the window ("--replay FILE --window [WxH]").</summary>
    [JsonIgnore] public bool ReplayInWindow { get; private set; }

    public const string Usage = """
        Usage: Sovelle.App [options]
          --dev                 development build (table downloads, debug overlay)
          --lang LANGUAGE       interface language: English, Japanese, ChineseTraditional (or en, ja, zh-TW)
          --data-dir DIR        where saves, logs and caches live (default: $XDG_DATA_HOME/sovelle)
          --window WxH          window size in pixels (default: as it was last closed, else 540x960)
          --autoplay FILE       play a script: tap NAME, back, wait SECONDS, waitfor NAME [SECONDS], screenshot FILE, quit
          --settings FILE       read settings from a JSON file (default: settings.json in the data folder, when present)
          --billing URL         use a standalone billing service at URL instead of the built-in one
          --content URL         use a standalone content host at URL
          --record FILE         record this run (input, clocks, random seed, the services' answers) into FILE
          --replay FILE         play a recording back without the services and check its ending;
                                headless, or in the window with --window [WxH]
          --help                show this text
        """;

    static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>The default settings file was unreadable or invalid and was moved to this name; null when it was fine.</summary>
    [JsonIgnore] public string? BrokenSettingsKeptAs { get; private set; }

    /// <summary>Reads the command line (and the settings file it names or the default one).</summary>
    public static AppOptions Parse(string[] args, DateTimeOffset? now = null)
    {
        var cli = new Dictionary<string, string?>();
        for (int i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{a} needs a value.");
            switch (a)
            {
                case "--dev": cli["dev"] = "true"; break;
                case "--help" or "-h": cli["help"] = "true"; break;
                // Watching a replay, the window's size is optional: "--replay FILE --window".
                case "--window" when i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    cli["window-flag"] = "true";
                    break;
                case "--lang" or "--data-dir" or "--window" or "--autoplay" or "--settings" or "--billing" or "--content" or "--record" or "--replay": cli[a[2..]] = Next(); break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }

        var dataDir = cli.GetValueOrDefault("data-dir");
        if (dataDir is not null) CheckDataDir(dataDir, "--data-dir");
        var named = cli.GetValueOrDefault("settings");
        var settingsFile = named ?? Path.Combine(dataDir ?? DefaultDataDir(), "settings.json");
        AppOptions o = new();
        string? brokenKeptAs = null;
        if (Directory.Exists(settingsFile) && named is not null)
        {
            throw new ArgumentException($"Settings file {settingsFile} is a folder.");
        }
        else if (File.Exists(settingsFile))
        {
            try
            {
                o = ReadSettings(settingsFile);
            }
            catch (ArgumentException) when (named is null)
            {
                // The default file is the game's own: a damaged one must not keep the game from starting.
                brokenKeptAs = KeepAside(settingsFile, now ?? DateTimeOffset.UtcNow);
                o = new AppOptions();
            }
        }
        else if (named is not null)
        {
            throw new ArgumentException($"Settings file {settingsFile} does not exist.");
        }
        o.BrokenSettingsKeptAs = brokenKeptAs;

        if (cli.ContainsKey("help")) o.ShowHelp = true;
        if (cli.ContainsKey("dev")) o.Development = true;
        if (cli.GetValueOrDefault("lang") is { } lang)
        {
            CheckLanguage(lang, "--lang");
            o.Language = lang;
        }
        if (dataDir is not null) o.DataDir = dataDir;
        if (cli.GetValueOrDefault("autoplay") is { } auto) o.Autoplay = auto;
        o.Record = cli.GetValueOrDefault("record");
        o.Replay = cli.GetValueOrDefault("replay");
        if (o.Record is not null && o.Replay is not null) throw new ArgumentException("--record and --replay cannot be used together.");
        if (cli.ContainsKey("window-flag") && o.Replay is null) throw new ArgumentException("--window needs a value.");
        o.ReplayInWindow = o.Replay is not null && (cli.ContainsKey("window-flag") || cli.ContainsKey("window"));
        if (cli.GetValueOrDefault("billing") is { } billing) o.BillingHost = billing;
        if (cli.GetValueOrDefault("content") is { } content) o.ContentHost = content;
        if (cli.GetValueOrDefault("window") is { } win)
        {
            var parts = win.ToLowerInvariant().Split('x');
            if (parts.Length != 2
                || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                || !IsWindowSize(w, h))
                throw new ArgumentException($"--window takes WIDTHxHEIGHT from {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}, for example 540x960, not '{win}'.");
            o.WindowWidth = w;
            o.WindowHeight = h;
            o.WindowSizeGiven = true;
        }
        o.DataDir ??= DefaultDataDir();
        return o;
    }

    const int MinWidth = 90, MinHeight = 160, MaxSide = 8192;

    static bool IsWindowSize(int w, int h) => w >= MinWidth && h >= MinHeight && w <= MaxSide && h <= MaxSide;

    /// <summary>A settings file, checked by the same rules as the command line.</summary>
    static AppOptions ReadSettings(string file)
    {
        AppOptions o;
        try
        {
            o = JsonSerializer.Deserialize<AppOptions>(File.ReadAllText(file), Json) ?? new AppOptions();
        }
        catch (JsonException ex)
        {
            throw new ArgumentException($"Settings file {file} is not valid: {ex.Message}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"Settings file {file} cannot be read: {ex.Message}");
        }
        o.SettingsFile = file;
        o.WindowSizeGiven = o.WindowWidth != new AppOptions().WindowWidth || o.WindowHeight != new AppOptions().WindowHeight;
        if (o.Language is not null) CheckLanguage(o.Language, $"Settings file {file}: language");
        if (o.DataDir is not null) CheckDataDir(o.DataDir, $"Settings file {file}: dataDir");
        if (!IsWindowSize(o.WindowWidth, o.WindowHeight))
            throw new ArgumentException($"Settings file {file}: the window size {o.WindowWidth}x{o.WindowHeight} is not between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide}.");
        return o;
    }

    static void CheckLanguage(string text, string what)
    {
        if (!AppInfo.TryParseLanguage(text, out var l) || l is not (SystemLanguage.English or SystemLanguage.Japanese or SystemLanguage.ChineseTraditional))
            throw new ArgumentException($"{what}: unknown language '{text}'; use English, Japanese or ChineseTraditional (en, ja, zh-TW).");
    }

    static void CheckDataDir(string dir, string what)
    {
        if (string.IsNullOrWhiteSpace(dir))
            throw new ArgumentException($"{what} needs a folder name.");
        if (File.Exists(dir))
            throw new ArgumentException($"{what}: '{dir}' is a file, not a folder.");
    }

    /// <summary>Moves a broken settings file to settings.broken-TIME.json beside it.</summary>
    static string? KeepAside(string file, DateTimeOffset now)
    {
        var kept = Path.Combine(Path.GetDirectoryName(file) ?? ".",
            $"settings.broken-{now.UtcDateTime.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.json");
        try
        {
            File.Move(file, kept, overwrite: true);
            return kept;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left in place it is read (and set aside again) on the next start; the defaults apply now.
            return file;
        }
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
