namespace Sovelle.Engine.Tests.UI;

public class TextSizeTests
{
    // The approximate measurer: 0.55 em a Latin glyph, lines 1.25 em high; the labels are 20 px.
    [Theory]
    [InlineData("abcd", 200, 40, false, 0, 28f)]           // room for the whole step
    [InlineData("abcd", 200, 30, false, 0, 24f)]           // the box's height stops it at 1.2
    [InlineData("abcd", 50, 100, false, 0, 22f)]           // one line as wide as the box allows
    [InlineData("aaa bbb ccc", 80, 100, true, 2, 20f)]     // larger, the text would need a third line it may not have
    [InlineData("aaa bbb ccc", 80, 140, true, 0, 28f)]     // wrapping onto more lines that fit is fine
    [InlineData("abcdefghij", 50, 100, false, 0, 20f)]     // too wide already: left as laid out
    public void A_following_label_grows_with_the_text_size_only_as_far_as_it_fits(string text, float width, float height, bool wrap, int maxLines, float expected)
    {
        var host = EngineTestHost.Create();
        host.Context.MakeCurrent();
        host.Context.TextScale = 1.4f;
        var label = Ui.Make("label").AddComponent<Label>();
        (label.Text, label.FontSize, label.Width, label.Height, label.Wrap, label.MaxLines) = (text, 20, width, height, wrap, maxLines);
        label.FollowTextSize = true;
        Assert.Equal(expected, label.DrawnFontSize, 3);
        Assert.True(label.PrintedSize.Y <= height + 0.5f || expected == 20f);
    }

    [Fact]
    public void Labels_that_do_not_follow_and_the_design_size_stay_as_laid_out_and_a_change_of_size_lays_out_again()
    {
        var host = EngineTestHost.Create();
        host.Context.MakeCurrent();
        var plain = Ui.Make("plain").AddComponent<Label>();
        var follower = Ui.Make("follower").AddComponent<Label>();
        foreach (var l in new[] { plain, follower }) (l.Text, l.FontSize, l.Width, l.Height) = ("abcd", 20, 200, 60);
        follower.FollowTextSize = true;
        Assert.Equal(20f, follower.DrawnFontSize);
        host.Context.TextScale = 1.2f;
        Assert.Equal(20f, plain.DrawnFontSize);
        Assert.Equal(24f, follower.DrawnFontSize, 3);
        var list = new DrawList();
        list.Collect(host.Context.World);
        Assert.Contains(list.Commands.ToArray(), c => c.Kind == DrawKind.Text && c.FontSize == 24f);
    }

    [Fact]
    public void Follow_text_size_marks_every_label_below_it_hidden_ones_too()
    {
        var host = EngineTestHost.Create();
        host.Context.MakeCurrent();
        var popup = Ui.Make("popup");
        var shown = Ui.Make("shown", popup).AddComponent<Label>();
        var hidden = Ui.Make("hidden", popup);
        var later = hidden.AddComponent<Label>();
        hidden.SetActive(false);
        popup.AddComponent<FollowTextSize>();
        Assert.True(shown.FollowTextSize);
        Assert.True(later.FollowTextSize);
    }
}
