using System.Numerics;

namespace Sovelle.Engine.Tests.UI;

public class TextTests
{
    static readonly Color Base = Color.White;

    [Fact]
    public void Markup_colours_nest_and_return()
    {
        // Each [-] closes only the innermost colour, so d returns to red and e to the base colour.
        var runs = Markup.Parse("a[FF0000]b[00FF00]c[-]d[-]e", Base);
        Assert.Equal(["a", "b", "c", "d", "e"], runs.Select(r => r.Text));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(Color.Green, runs[2].Color);
        Assert.Equal(Color.Red, runs[3].Color);
        Assert.Equal(Color.White, runs[4].Color);
    }

    [Theory]
    [InlineData("[FF00]x", "[FF00]x")]       // too short: plain text
    [InlineData("[GG0000]x", "[GG0000]x")]   // not hex
    [InlineData("x[-]y", "xy")]              // stray close dropped
    [InlineData("[ff8800]lower[-]", "lower")]
    [InlineData("[b]", "[b]")]
    [InlineData("[123456", "[123456")]
    public void Markup_edge_cases(string text, string plain) => Assert.Equal(plain, Markup.Strip(text));

    [Fact]
    public void Wrapping_breaks_at_spaces_between_cjk_glyphs_and_inside_long_words()
    {
        var m = ApproximateTextMeasurer.Instance; // 0.55 em Latin, 1 em CJK
        List<string> Lines(string text, float width)
        {
            var runs = TextLayout.Layout(text, Base, 20, width, TextAlignment.Left, m, out _);
            // Runs with the same Y offset belong to one line. The trim removes a space left at the
            // break, which would otherwise upset the comparison.
            return runs.GroupBy(r => r.Offset.Y).Select(g => string.Concat(g.Select(r => r.Text)).TrimEnd()).ToList();
        }
        Assert.Equal(["aaa bbb", "ccc"], Lines("aaa bbb ccc", 80));         // 11 px a glyph, 7 glyphs fit
        // CJK glyphs are 20 px wide at this size, so three fit in 60 and the break needs no space.
        Assert.Equal(["日本語", "の文"], Lines("日本語の文", 60));
        Assert.Equal(["aaaaaaa", "aaa"], Lines("aaaaaaaaaa", 80));
        // A width of 0 turns wrapping off, leaving only the explicit line break.
        Assert.Equal(["one", "two"], Lines("one\ntwo", 0));
    }

    // 20 px glyphs in a 60 px line: three wide glyphs fit.
    [Theory]
    [InlineData("日本語！", "日本|語！")]              // full-width ! never starts a line
    [InlineData("正在搬進來喵！", "正在搬|進來|喵！")]  // the lone "！" moves with its glyph
    [InlineData("日本語、です", "日本|語、で|す")]
    [InlineData("日本語。」", "日本|語。」")]          // a run of closers moves as one
    [InlineData("まってっ", "まっ|てっ")]             // small kana stays with its glyph
    [InlineData("あいちょー", "あい|ちょー")]            // prolonged sound mark too
    [InlineData("あいう「えお」", "あいう|「え|お」")]   // an opening bracket never ends a line
    [InlineData("あい「え」", "あい|「え」")]
    [InlineData("日本OK!", "日本|OK!")]
    [InlineData("日本語!", "日本|語!")]              // a narrow ! after a wide glyph too
    [InlineData("日本語の文", "日本語|の文")]          // plain text still breaks anywhere
    [InlineData("！！！！", "！！！|！")]              // a closer run wider than the line breaks where it must
    public void Cjk_breaks_keep_closing_punctuation_and_opening_brackets_with_their_neighbours(string text, string expected)
    {
        var runs = TextLayout.Layout(text, Base, 20, 60, TextAlignment.Left, ApproximateTextMeasurer.Instance, out _);
        var lines = runs.GroupBy(r => r.Offset.Y).Select(g => string.Concat(g.Select(r => r.Text)));
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void Colour_runs_survive_wrapping_and_alignment_places_lines()
    {
        var runs = TextLayout.Layout("[FF0000]red red[-] white", Base, 20, 0, TextAlignment.Right, ApproximateTextMeasurer.Instance, out var size);
        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Equal("red red", runs[0].Text);
        Assert.Equal(" white", runs[1].Text);
        // With no width given, the text's own size is the box, so a right-aligned line must end
        // exactly at size.X.
        Assert.Equal(size.X, runs[1].Offset.X + runs[1].Width, 2);
    }

    [Fact]
    public void Label_emits_one_command_per_run_and_reuses_its_layout()
    {
        var host = EngineTestHost.Create();
        var label = Ui.Make("lbl").AddComponent<Label>();
        label.Text = "[FF0000]A[-]B";
        var list = new DrawList();
        list.Collect(host.Context.World);
        Assert.Equal(2, list.Count);
        var first = label.Runs;
        list.Collect(host.Context.World);
        // The same instance shows that drawing again did not lay the text out again. A new width
        // can move the line breaks, so it must discard the cached runs.
        Assert.Same(first, label.Runs);
        label.Width = 500;
        Assert.NotSame(first, label.Runs);
    }
}
