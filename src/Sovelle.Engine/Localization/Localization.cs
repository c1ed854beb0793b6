using System.Xml.Linq;

namespace Sovelle.Engine;

/// <summary>
/// The text table: one entry per key with a text per language column
/// (&lt;Localization&gt;&lt;Entry key="text0"&gt;&lt;English&gt;…&lt;/English&gt;&lt;Japanese&gt;…&lt;/Japanese&gt;…&lt;/Entry&gt;&lt;/Localization&gt;).
/// </summary>
public sealed class LocalizationTable
{
    public const string ResourcePath = "localization/Sovelle_Localization";
    public static readonly string[] Languages = { "English", "Japanese", "ChineseTraditional" };

    readonly Dictionary<string, Dictionary<string, string>> entries = new(StringComparer.Ordinal);

    public int Count => entries.Count;

    public static LocalizationTable Parse(string xml)
    {
        XDocument doc;
        try { doc = XDocument.Parse(xml, LoadOptions.PreserveWhitespace); }
        catch (System.Xml.XmlException ex) { throw new InvalidDataException("The localization table is not valid XML: " + ex.Message); }
        if (doc.Root?.Name.LocalName != "Localization") throw new InvalidDataException("The localization table has no <Localization> element.");
        var table = new LocalizationTable();
        foreach (var e in doc.Root.Elements("Entry"))
        {
            var key = (string?)e.Attribute("key");
            if (string.IsNullOrEmpty(key)) throw new InvalidDataException("A localization entry has no key.");
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var col in e.Elements()) texts[col.Name.LocalName] = col.Value;
            table.entries[key] = texts;
        }
        return table;
    }

    public bool Has(string key) => entries.ContainsKey(key);

    /// <summary>The text of a key in a language, falling back to English; null when the key is missing.</summary>
    public string? Get(string key, string language)
    {
        if (!entries.TryGetValue(key, out var texts)) return null;
        if (texts.TryGetValue(language, out var t)) return t;
        return texts.TryGetValue("English", out var en) ? en : "";
    }
}

/// <summary>
/// Text look-up by key in the current language. The language is chosen from the device language
/// at start (Japanese, Traditional Chinese, else English) and can be switched; labels that
/// localize themselves follow. A missing key gives the key itself and is logged once.
/// </summary>
public sealed class Localizer
{
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    LocalizationTable table;
    string language;

    public Localizer(LocalizationTable table, string language)
    {
        this.table = table;
        this.language = language;
    }

    public event Action? LanguageChanged;

    public LocalizationTable Table
    {
        get => table;
        set
        {
            table = value;
            reported.Clear();
            LanguageChanged?.Invoke();
        }
    }

    public string Language
    {
        get => language;
        set
        {
            if (Array.IndexOf(LocalizationTable.Languages, value) < 0) throw new ArgumentException($"Unknown language '{value}'.", nameof(value));
            if (language == value) return;
            language = value;
            LanguageChanged?.Invoke();
        }
    }

    public string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        if (table.Get(key, language) is { } text) return text;
        if (reported.Add(key)) Log.Warning($"Localization has no key '{key}'.");
        return key;
    }

    public bool Exists(string key) => table.Has(key);

    public static string LanguageOf(SystemLanguage device) => device switch
    {
        SystemLanguage.Japanese => "Japanese",
        SystemLanguage.ChineseTraditional => "ChineseTraditional",
        _ => "English",
    };

    /// <summary>The localizer of a run, read from the built-in table on first use.</summary>
    public static Localizer Of(EngineContext ctx)
    {
        if (ctx.GetService<Localizer>() is { } l) return l;
        LocalizationTable table;
        var xml = ctx.Resources.LoadText(LocalizationTable.ResourcePath);
        if (xml is null)
        {
            Log.Warning($"No localization table '{LocalizationTable.ResourcePath}'; keys show as they are.");
            table = new LocalizationTable();
        }
        else
        {
            try { table = LocalizationTable.Parse(xml); }
            catch (InvalidDataException ex)
            {
                Log.Error(ex.Message);
                table = new LocalizationTable();
            }
        }
        l = new Localizer(table, LanguageOf(ctx.App.DeviceLanguage));
        ctx.SetService(l);
        return l;
    }
}

/// <summary>Localization of the current run.</summary>
public static class Localization
{
    static Localizer Current => Localizer.Of(EngineContext.Current);

    public static string Get(string key) => Current.Get(key);
    public static bool Exists(string key) => Current.Exists(key);

    public static string Language
    {
        get => Current.Language;
        set => Current.Language = value;
    }
}

/// <summary>Shows the text of a key, in the current language, on the label of its object.</summary>
public sealed class LocalizeLabel : Component
{
    string key = "";
    Localizer? subscribed;

    public string Key
    {
        get => key;
        set
        {
            key = value ?? "";
            if (IsActiveAndEnabled) Refresh();
        }
    }

    protected internal override void OnEnable()
    {
        subscribed = Localizer.Of(EngineContext.Current);
        subscribed.LanguageChanged += Refresh;
        Refresh();
    }

    protected internal override void OnDisable()
    {
        if (subscribed is not null) subscribed.LanguageChanged -= Refresh;
        subscribed = null;
    }

    public void Refresh()
    {
        if (key.Length == 0 || GetComponent<Label>() is not { } label) return;
        label.Text = Localization.Get(key);
    }
}
