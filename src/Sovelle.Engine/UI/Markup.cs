namespace Sovelle.Engine;

/// <summary>A stretch of label text in one colour.</summary>
public readonly record struct TextRun(string Text, Color Color);

/// <summary>
/// The label colour markup: "[RRGGBB]" switches to a colour until the matching "[-]", which
/// returns to the colour before it; colours nest. Anything else in brackets is plain text, and
/// a "[-]" with no colour open is dropped.
/// </summary>
public static class Markup
{
    public static List<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var stack = new List<Color>();
        var current = baseColor;
        var sb = new System.Text.StringBuilder();
        int i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '[')
            {
                if (TryColorTag(text, i, out var tagColor))
                {
                    Flush();
                    stack.Add(current);
                    current = tagColor.WithAlpha(baseColor.A);
                    i += 8;
                    continue;
                }
                if (i + 2 < text.Length && text[i + 1] == '-' && text[i + 2] == ']')
                {
                    Flush();
                    if (stack.Count > 0)
                    {
                        current = stack[^1];
                        stack.RemoveAt(stack.Count - 1);
                    }
                    i += 3;
                    continue;
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return runs;

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), current));
            sb.Clear();
        }
    }

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in Parse(text, Color.White)) sb.Append(r.Text);
        return sb.ToString();
    }

    static bool TryColorTag(string s, int at, out Color color)
    {
        color = default;
        if (at + 7 >= s.Length || s[at + 7] != ']') return false;
        uint v = 0;
        for (int k = 1; k <= 6; k++)
        {
            var d = Hex(s[at + k]);
            if (d < 0) return false;
            v = (v << 4) | (uint)d;
        }
        color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    static int Hex(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
