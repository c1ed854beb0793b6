using System.Numerics;
using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class ShopTextFitTests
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
        var failures = new List<string>();
        foreach (var text in texts)
        {
            shop.Scene.SetToast(text);
            Assert.Equal(text, label.Text);
            CheckFits(shop, label, failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>
    /// The rows of the booster, cat and accessory tabs: the name with the highest level mark and each
    /// level's description stay inside their boxes, clear of the price and the buy button beside them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_upgrade_rows_name_and_description_fit_beside_the_buy_button(SystemLanguage language)
    {
        var shop = ShopGame.Enter(language: language);
        var item = shop.Host.Get<UI_ShopUpgradeItem>("ingame/bot/pages/page0/list/grid/0");
        Label name = item.label[0], desc = item.label[1];
        var failures = new List<string>();
        foreach (var row in XMLTableManager.shopUpgradeTable)
        {
            name.Text = ShopUpgradeTable.ShopLevelLabel(ShopUpgradeTable.MaxLevel) + " " + row.name;
            desc.Text = row.DescText;
            CheckFits(shop, name, failures);
            CheckFits(shop, desc, failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Adds a failure when the label's whole text, every line kept, is larger than its box.</summary>
    static void CheckFits(ShopGame shop, Label label, List<string> failures)
    {
        var measurer = ApproximateTextMeasurer.Of(shop.Host.Context);
        TextLayout.Layout(label.Text, label.Color, label.FontSize, label.Wrap ? label.Width : 0, label.Alignment, measurer, out Vector2 size);
        if (size.X > label.Width + 0.5f || size.Y > label.Height + 0.5f)
            failures.Add($"{label.GameObject.Name}: \"{label.Text}\" needs {size.X:0} × {size.Y:0}, its box is {label.Width} × {label.Height}");
    }
}
