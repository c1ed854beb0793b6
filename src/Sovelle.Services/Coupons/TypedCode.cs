namespace Sovelle.Services;

/// <summary>The game's rule for a typed coupon code: upper case, dashes removed, then regrouped
/// as XXXX-XXXX-rest (more than 8 characters) or XXXX-rest (more than 4).</summary>
public static class TypedCode
{
    public static string Normalize(string typed)
    {
        var s = typed.ToUpperInvariant().Replace("-", "", StringComparison.Ordinal);
        if (s.Length > 8)
            return $"{s[..4]}-{s[4..8]}-{s[8..]}";
        if (s.Length > 4)
            return $"{s[..4]}-{s[4..]}";
        return s;
    }
}
