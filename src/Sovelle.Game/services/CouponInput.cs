using System.Text;

namespace Sovelle.Game;

/// <summary>
/// A typed coupon code made into what the coupon service takes: full-width letters and digits and
/// the dashes of other keyboards become plain ones, spaces go, and the code is grouped by fours.
/// What is still not a code (other characters, too long, nothing) is refused with a text key.
/// </summary>
public static class CouponInput
{
    /// <summary>The longest code the coupon service stores.</summary>
    public const int MaxLength = 32;

    public const string EmptyKey = "coupon_empty";
    public const string BadCharactersKey = "coupon_badCharacters";
    public const string TooLongKey = "coupon_tooLong";

    public static bool TryClean(string typed, out string code, out string problemKey)
    {
        code = "";
        problemKey = "";
        // Far longer than any code: refused before any work on it.
        if (typed.Length > 4 * MaxLength)
        {
            problemKey = TooLongKey;
            return false;
        }
        var sb = new StringBuilder(typed.Length);
        foreach (var c in typed.Normalize(NormalizationForm.FormKC))
        {
            if (char.IsWhiteSpace(c)) continue;
            sb.Append(IsDash(c) ? '-' : c);
        }
        var plain = sb.ToString();
        if (plain.Replace("-", "", StringComparison.Ordinal).Length == 0)
        {
            problemKey = EmptyKey;
            return false;
        }
        foreach (var c in plain)
        {
            if (c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-') continue;
            problemKey = BadCharactersKey;
            return false;
        }
        code = Scene_main.NormalizeCoupon(plain);
        if (code.Length > MaxLength)
        {
            code = "";
            problemKey = TooLongKey;
            return false;
        }
        return true;
    }

    // Hyphens, dashes and minus signs of other keyboards, and the long vowel mark a Japanese keyboard gives for "-".
    static bool IsDash(char c) => c is '\u2010' or '\u2011' or '\u2012' or '\u2013' or '\u2014' or '\u2015' or '\u2212' or '\u30FC' or '\uFF70';
}
