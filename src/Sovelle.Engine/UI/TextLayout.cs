using System.Numerics;

namespace Sovelle.Engine;

/// <summary>One placed piece of a laid-out label: text, colour and its top-left corner relative to the label's top-left.</summary>
public readonly record struct PlacedRun(string Text, Color Color, Vector2 Offset, float Width);

/// <summary>
/// Lays a marked-up text out in lines within a width: explicit line breaks, word wrapping at
/// spaces, and wrapping between any two wide (CJK) glyphs unless that would start a line with
/// closing punctuation or end one with an opening bracket (<see cref="LineBreakRules"/>). A word
/// longer than the width is broken where it no longer fits. Width 0 or less means no wrapping.
/// </summary>
public static class TextLayout
{
    public static List<PlacedRun> Layout(string text, Color baseColor, float fontSize, float maxWidth, TextAlignment alignment,
        ITextMeasurer measurer, out Vector2 size, int maxLines = 0)
    {
        var runs = Markup.Parse(text, baseColor);
        var lines = new List<List<(string Text, Color Color, float Width)>> { new() };
        float lineWidth = 0;
        bool wrap = maxWidth > 0;

        void NewLine()
        {
            lines.Add(new());
            lineWidth = 0;
        }

        void Put(string piece, Color color)
        {
            if (piece.Length == 0) return;
            var line = lines[^1];
            var w = measurer.Measure(piece, fontSize);
            // Join with the previous piece of the same colour so a line draws as few runs as it can.
            if (line.Count > 0 && line[^1].Color == color)
                line[^1] = (line[^1].Text + piece, color, measurer.Measure(line[^1].Text + piece, fontSize));
            else
                line.Add((piece, color, w));
            lineWidth = 0;
            foreach (var p in line) lineWidth += p.Width;
        }

        foreach (var run in runs)
        {
            var s = run.Text;
            int i = 0;
            while (i < s.Length)
            {
                var ch = s[i];
                if (ch == '\n')
                {
                    NewLine();
                    i++;
                    continue;
                }
                if (ch == '\r') { i++; continue; }
                // The next breakable token: one wide glyph, a run of spaces, or a word, kept
                // together with closing punctuation after it and whatever follows an opening bracket.
                int end = TokenEnd(s, i);
                if (ch != ' ')
                {
                    while (end < s.Length)
                    {
                        if (LineBreakRules.CannotStart(s[end])) end++;
                        else if (LineBreakRules.CannotEnd(s[end - 1]) && s[end] is not (' ' or '\n' or '\r')) end = TokenEnd(s, end);
                        else break;
                    }
                }
                var token = s.AsSpan(i, end - i);
                var tw = measurer.Measure(token, fontSize);
                bool isSpace = token[0] == ' ';
                if (wrap && lineWidth > 0 && lineWidth + tw > maxWidth)
                {
                    NewLine();
                    if (isSpace) { i = end; continue; } // spaces at a wrap vanish
                }
                if (wrap && tw > maxWidth && !isSpace)
                {
                    // A word wider than the line: break it by characters.
                    int k = i;
                    while (k < end)
                    {
                        int n = 1;
                        while (k + n < end && lineWidth + measurer.Measure(s.AsSpan(k, n + 1), fontSize) <= maxWidth) n++;
                        Put(s.Substring(k, n), run.Color);
                        k += n;
                        if (k < end) NewLine();
                    }
                }
                else
                {
                    Put(s.Substring(i, end - i), run.Color);
                }
                i = end;
            }
        }

        if (maxLines > 0 && lines.Count > maxLines) lines.RemoveRange(maxLines, lines.Count - maxLines);
        var lineHeight = measurer.LineHeight(fontSize);
        float widest = 0;
        foreach (var line in lines)
        {
            float w = 0;
            foreach (var p in line) w += p.Width;
            widest = MathF.Max(widest, w);
        }
        var boxWidth = wrap ? maxWidth : widest;
        var placed = new List<PlacedRun>();
        for (int l = 0; l < lines.Count; l++)
        {
            float w = 0;
            foreach (var p in lines[l]) w += p.Width;
            float x = alignment switch
            {
                TextAlignment.Left => 0,
                TextAlignment.Right => boxWidth - w,
                _ => (boxWidth - w) / 2,
            };
            foreach (var p in lines[l])
            {
                placed.Add(new PlacedRun(p.Text, p.Color, new Vector2(x, l * lineHeight), p.Width));
                x += p.Width;
            }
        }
        size = new Vector2(widest, lines.Count * lineHeight);
        return placed;
    }

    /// <summary>End of the plain token at <paramref name="i"/>: one wide glyph, a run of spaces, or a word.</summary>
    static int TokenEnd(string s, int i)
    {
        int end = i + 1;
        if (Glyphs.IsWide(s[i])) return end;
        bool space = s[i] == ' ';
        while (end < s.Length && s[end] != '\n' && s[end] != '\r' && !Glyphs.IsWide(s[end]) && (s[end] == ' ') == space) end++;
        return end;
    }
}
