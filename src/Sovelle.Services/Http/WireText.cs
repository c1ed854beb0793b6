namespace Sovelle.Services.Http;

/// <summary>Checks for texts that are stored once and then written into answers.</summary>
public static class WireText
{
    /// <summary>True when the text would pass through the clients' unescape step unchanged.</summary>
    public static bool IsAnswerSafe(string text)
    {
        foreach (var c in text)
        {
            if (c == '"' || c == '\\' || char.IsControl(c))
                return false;
        }
        return true;
    }

    /// <summary>False for a NUL or a broken surrogate pair, which PostgreSQL text cannot hold and SQLite
    /// would keep differently: free text with either is refused on every store alike.</summary>
    public static bool IsStorable(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\0')
                return false;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                i++;
            else if (char.IsSurrogate(c))
                return false;
        }
        return true;
    }

    /// <summary>Ids, codes and names of packages: ASCII letters, digits and ". _ -", 1 to maxLength long.</summary>
    public static bool IsToken(string? text, int maxLength = 64)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength)
            return false;
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '.' || c == '_' || c == '-'))
                return false;
        }
        return true;
    }
}
