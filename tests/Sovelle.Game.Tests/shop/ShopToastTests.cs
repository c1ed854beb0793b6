using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class ShopToastTests
{
    public static TheoryData<SystemLanguage> Languages => new() { SystemLanguage.English, SystemLanguage.Japanese, SystemLanguage.ChineseTraditional };

    /// <summary>
    /// Every line the shop puts in its toast (each upgrade's, each special item's, the bless reward with
    /// a long number, the short-of-BP line) is laid out whole inside the toast's box: no line runs past
    /// its sides and no line is cut off below.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_shop_toast_fits_its_box(SystemLanguage language)
    {
        var shop = ShopGame.Enter(language: language);
        var texts = XMLTableManager.shopUpgradeTable.Select(r => r.PuMentText)
            .Concat(XMLTableManager.specialItemTable.Select(r => r.puMent))
            .Append(StringTable.GetMent(Enums.StringTableType.toastAphrodite, 0).Replace("{0}", "123456789012", StringComparison.Ordinal))
            .Append(Constants.Localize("text32"))
            .Where(t => t.Length > 0 && t != XMLTableText.None)
            .Distinct()
            .ToList();
        Assert.NotEmpty(texts);

        var label = shop.Scene.puToast!.GetComponentInChildren<Label>(includeInactive: true)!;
        var measurer = ApproximateTextMeasurer.Of(shop.Host.Context);
        var failures = new List<string>();
        foreach (var text in texts)
        {
            shop.Scene.SetToast(text);
            Assert.Equal(text, label.Text);
            TextLayout.Layout(text, label.Color, label.FontSize, label.Wrap ? label.Width : 0, label.Alignment, measurer, out Vector2 size);
            if (size.X > label.Width + 0.5f || size.Y > label.Height + 0.5f)
                failures.Add($"\"{text}\" needs {size.X:0} × {size.Y:0}, the toast holds {label.Width} × {label.Height}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
