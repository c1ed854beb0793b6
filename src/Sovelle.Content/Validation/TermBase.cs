using System.Xml;
using System.Xml.Linq;
using Sovelle.Game;

namespace Sovelle.Content.Validation;

/// <summary>
/// One form a text must not use: <see cref="Form"/> is written <see cref="Use"/> instead, for the
/// reason in <see cref="Rule"/>. Longer words that contain the form and are fine are listed in
/// <see cref="Allow"/> ("ときみ" in 「ときみたいに」 is not the pronoun きみ).
/// </summary>
public sealed record TermRule(string Form, string Use, string Rule, IReadOnlyList<string> Allow)
{
    /// <summary>True when <paramref name="text"/> holds the form outside every allowed word.</summary>
    public bool IsBrokenBy(string text)
    {
        if (!text.Contains(Form, StringComparison.Ordinal))
            return false;
        foreach (string allowed in Allow)
            text = text.Replace(allowed, "\u0000", StringComparison.Ordinal);
        return text.Contains(Form, StringComparison.Ordinal);
    }
}

/// <summary>
/// The forms one speaker's lines must not use (his first person, his way of addressing the
/// heroine). <see cref="Id"/> is the story row's speaker ("0".."3", "player", "cat", "-" for
/// narration); <see cref="StringGroups"/> are the string-table groups written in his voice.
/// </summary>
public sealed record SpeakerTerms(string Id, string Name, IReadOnlySet<Enums.StringTableType> StringGroups, IReadOnlyList<TermRule> Rules);

/// <summary>The term base of one language folder: forms avoided everywhere, and per speaker.</summary>
public sealed record LanguageTerms(string Language, string Column, IReadOnlyList<TermRule> Everywhere, IReadOnlyList<SpeakerTerms> Speakers)
{
    public SpeakerTerms? SpeakerById(string id) => Speakers.FirstOrDefault(s => s.Id == id);

    public SpeakerTerms? SpeakerOf(Enums.StringTableType group) => Speakers.FirstOrDefault(s => s.StringGroups.Contains(group));
}

/// <summary>
/// The term base the texts are checked against, read from its data file (termbase.xml beside the
/// program; docs/glossary.md explains it for writers and translators).
/// </summary>
public sealed class TermBase
{
    public const string FileName = "termbase.xml";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FileName);

    public IReadOnlyList<LanguageTerms> Languages { get; }

    private TermBase(IReadOnlyList<LanguageTerms> languages) => Languages = languages;

    /// <exception cref="TermBaseFormatException">The file is missing, is not XML or breaks the format.</exception>
    public static TermBase Load(string path)
    {
        XDocument document;
        try
        {
            document = XDocument.Load(path, LoadOptions.SetLineInfo);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            throw new TermBaseFormatException($"{path}: {e.Message}", e);
        }
        var languages = new List<LanguageTerms>();
        foreach (XElement language in document.Root?.Elements("Language") ?? [])
        {
            string code = Required(language, "code");
            var speakers = new List<SpeakerTerms>();
            foreach (XElement speaker in language.Elements("Speaker"))
            {
                var groups = new HashSet<Enums.StringTableType>();
                foreach (string name in Words(speaker.Attribute("strings")?.Value))
                {
                    if (!Enum.TryParse(name, out Enums.StringTableType group) || !Enum.IsDefined(group))
                        throw new TermBaseFormatException($"{code}: \"{name}\" is not a string group.");
                    groups.Add(group);
                }
                speakers.Add(new SpeakerTerms(Required(speaker, "id"), Required(speaker, "name"), groups, Rules(speaker, code)));
            }
            languages.Add(new LanguageTerms(code, Required(language, "column"), Rules(language, code), speakers));
        }
        return new TermBase(languages);
    }

    private static List<TermRule> Rules(XElement parent, string language)
    {
        var rules = new List<TermRule>();
        foreach (XElement avoid in parent.Elements("Avoid"))
        {
            string use = avoid.Attribute("use")?.Value ?? "";
            string rule = Required(avoid, "rule");
            string[] allow = Words(avoid.Attribute("allow")?.Value);
            // "each" lists single characters that share one rule (Simplified forms in Traditional text).
            if (avoid.Attribute("each")?.Value is { Length: > 0 } each)
            {
                foreach (System.Text.Rune rune in each.EnumerateRunes())
                    rules.Add(new TermRule(rune.ToString(), use, rule, allow));
                continue;
            }
            string form = Required(avoid, "form");
            if (form.Length == 0)
                throw new TermBaseFormatException($"{language}: an Avoid has an empty form.");
            rules.Add(new TermRule(form, use, rule, allow));
        }
        return rules;
    }

    private static string Required(XElement element, string attribute) =>
        element.Attribute(attribute)?.Value
        ?? throw new TermBaseFormatException($"<{element.Name}> line {((IXmlLineInfo)element).LineNumber} has no \"{attribute}\".");

    private static string[] Words(string? text) =>
        text?.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];
}

/// <summary>The term base file cannot be used.</summary>
public sealed class TermBaseFormatException(string message, Exception? inner = null) : Exception(message, inner);
