namespace Sovelle.Engine;

/// <summary>
/// Which characters may not begin or end a line in Japanese and Chinese text: closing brackets,
/// punctuation, small kana and prolonged sound marks stay with the glyph before them, opening
/// brackets with the glyph after them.
/// </summary>
internal static class LineBreakRules
{
    const string NoStart =
        "）〕］｝〉》」』】〙〗〟’”｠»)]}" +
        "、。，．：；！？,.:;!?‼⁇⁈⁉・･︰﹐﹑﹒﹔﹕﹖﹗｡､" +
        "ー…‥ゝゞヽヾ々〻" +
        "ぁぃぅぇぉっゃゅょゎゕゖァィゥェォッャュョヮヵヶㇰㇱㇲㇳㇴㇵㇶㇷㇸㇹㇺㇻㇼㇽㇾㇿｧｨｩｪｫｯｬｭｮｰ";

    const string NoEnd = "（〔［｛〈《「『【〘〖〝‘“｟«([{";

    /// <summary>The character may not begin a line.</summary>
    public static bool CannotStart(char c) => NoStart.Contains(c);

    /// <summary>The character may not end a line.</summary>
    public static bool CannotEnd(char c) => NoEnd.Contains(c);
}
