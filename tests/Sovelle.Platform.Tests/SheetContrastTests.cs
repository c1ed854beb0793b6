using Sovelle.Engine;

namespace Sovelle.Platform.Tests;

/// <summary>
/// The platform's own sheets (store, account, compose, offerwall) write every text readably on the box
/// behind it: at least 4.5 : 1, the contrast for normal text.
/// </summary>
public sealed class SheetContrastTests
{
    [Fact]
    public void Every_text_on_the_platform_sheets_reads_on_its_box()
    {
        var host = new HeadlessHost(new HostOptions());
        host.Context.MakeCurrent();
        var sheets = new Component[]
        {
            StorePurchaseDialog.Open("Bag of Gems", "$9.99", () => { }, () => { }),
            AccountSignInDialog.Open((_, _) => { }, () => { }),
            SocialComposeScreen.Open("A post", null, () => { }, () => { }),
            OfferwallScreen.Open("", (_, done) => done(true), () => { }),
        };
        host.RunFrame();
        // A finished offer changes its button: look at that state too.
        Assert.NotNull(host.Tap("offerGo0"));
        host.RunFrame();

        var failures = new List<string>();
        int looked = 0;
        foreach (var sheet in sheets)
        {
            var labels = new List<Label>();
            sheet.GameObject.GetComponentsInChildren(labels);
            foreach (var label in labels)
            {
                // A field's grey hint is not its text.
                if (label.Text.Length == 0 || label.GameObject.Parent?.GetComponent<TextInput>() is not null) continue;
                if (Behind(label) is not { } box) continue;
                looked++;
                double ratio = Contrast(label.Color, box.Color);
                if (ratio < 4.5) failures.Add($"{label.GameObject.Path} \"{label.Text}\": {ratio:F2} : 1");
            }
        }
        Assert.True(looked > 10);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The opaque box drawn behind the label: a box beside it (a band under a title) that covers its
    /// place, else the nearest box it sits in.
    /// </summary>
    static ColorRect? Behind(Label label)
    {
        for (var go = label.GameObject; go.Parent is { } parent; go = parent)
        {
            var at = go.LocalPosition;
            ColorRect? beside = null;
            foreach (var sibling in parent.Children)
                if (sibling != go && sibling.GetComponent<ColorRect>() is { Alpha: >= 1f } rect
                    && Math.Abs(sibling.LocalPosition.X - at.X) <= rect.Width / 2 && Math.Abs(sibling.LocalPosition.Y - at.Y) <= rect.Height / 2
                    && (beside is null || rect.Depth > beside.Depth))
                    beside = rect;
            if (beside is not null) return beside;
            if (parent.GetComponent<ColorRect>() is { Alpha: >= 1f } own) return own;
        }
        return null;
    }

    static double Contrast(Color a, Color b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(Color c) => 0.2126 * Channel(c.R) + 0.7152 * Channel(c.G) + 0.0722 * Channel(c.B);
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
