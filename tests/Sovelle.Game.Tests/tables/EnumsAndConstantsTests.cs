/*
 * Pins down enum numbers and names, language folders, content addresses, host checks, placement
 * tables and favour labels. The enum and table cases read constants only. The cases on addresses,
 * hosts and labels make a fresh EngineContext current first, then set the static host, language or
 * Localize value they depend on, and only then call the code under test.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

namespace Sovelle.Game.Tests.tables;

public class EnumsAndConstantsTests
{
    [Fact]
    public void ProductIdsParseByNameAndTheIosWitchIdIsNotAnAndroidId()
    {
        Assert.Equal(92, (int)Enum.Parse<Enums.ANDROID_SKU>("sovel_glo_package_minicat"));
        // The two ids differ in more than their ending: "gglo" is the spelling known to
        // IPHONE_SKU, and parsing matches the exact name.
        Assert.False(Enum.TryParse<Enums.ANDROID_SKU>("sovel_gglo_package_witch", out _));
        Assert.Equal(90, (int)Enum.Parse<Enums.IPHONE_SKU>("sovel_gglo_package_witch"));
    }

    /// <summary>
    /// The slots come in blocks: nDate_3_1 is 2 * 3 + 1 = 7, sDate starts at 8, ending_3_1 is 12 +
    /// 2 * 3 + 1 = 19, and pDress_2_3 is 20 + 4 * 2 + 3 = 31. The -1 of twitter lies outside them.
    /// </summary>
    [Theory]
    [InlineData(Enums.SNSShareList.twitter, -1)]
    [InlineData(Enums.SNSShareList.nDate_3_1, 7)]
    [InlineData(Enums.SNSShareList.sDate_0, 8)]
    [InlineData(Enums.SNSShareList.ending_3_1, 19)]
    [InlineData(Enums.SNSShareList.pDress_2_3, 31)]
    [InlineData(Enums.SNSShareList.bDress_3, 39)]
    [InlineData(Enums.SNSShareList.pDress_special, 40)]
    [InlineData(Enums.SNSShareList.potion15, 56)]
    public void ShareSlotsFollowTheirRule(Enums.SNSShareList slot, int value) => Assert.Equal(value, (int)slot);

    [Fact]
    public void ShareSlotsAreDenseFromZeroTo56()
    {
        // The filter drops negative members such as twitter. A gap or a number used twice would
        // break the match with 0 to 56.
        var values = Enum.GetValues<Enums.SNSShareList>().Select(v => (int)v).Where(v => v >= 0).Order().ToArray();
        Assert.Equal(Enumerable.Range(0, 57), values);
    }

    [Fact]
    public void TableEnumerationsHaveTheirFixedPositions()
    {
        Assert.Equal(28, Enum.GetValues<Enums.ConstantsTableType>().Length);
        Assert.Equal(27, (int)Enums.ConstantsTableType.rewardSnsImgShareIos);
        Assert.Equal(20, (int)Enums.ConstantsTableType.fpSpecialDress);
        Assert.Equal(43, (int)Enums.StringTableType.permissionCheck);
        Assert.Equal(99, (int)Enums.StringTableType.none);
        // The choice texts must stay adjacent, so that adding a choice's index to boyChoice0
        // reaches its text.
        Assert.Equal(Enums.StringTableType.boyChoice2, Enums.StringTableType.boyChoice0 + 2);
        Assert.Equal(4, Enum.GetValues<Enums.ChrList>().Length);
        Assert.Equal(20, (int)Enums.StoryAniType.girlBeauty);
        Assert.Equal(10, (int)Enums.StoryTableChrList.silhouet);
        Assert.Equal("text199", Enums.GradeType.text199.ToString());
        Assert.Equal("buyable", Enums.ItemState.buyable.ToString());
    }

    /// <summary>
    /// Japanese and Traditional Chinese have folders of their own; the other languages tried here,
    /// Simplified Chinese included, fall back to EN.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "JP")]
    [InlineData(SystemLanguage.ChineseTraditional, "TW")]
    [InlineData(SystemLanguage.ChineseSimplified, "EN")]
    [InlineData(SystemLanguage.Korean, "EN")]
    [InlineData(SystemLanguage.French, "EN")]
    [InlineData(SystemLanguage.Other, "EN")]
    public void LanguageFolders(SystemLanguage language, string folder) =>
        Assert.Equal(folder, XMLLanguage.FolderOf(language));

    [Fact]
    public void ContentPackageAddressesUseTheHostSettingAndTheLanguageFolder()
    {
        var context = new EngineContext();
        context.MakeCurrent();
        // Host and language are set before the call because the addresses are built from both;
        // Korean gives the EN folder.
        ServiceHosts.Content = "http://127.0.0.1:5080/";
        context.App.DeviceLanguage = SystemLanguage.Korean;
        string[] urls = Constants.GetABUrls();
        Assert.Equal(17, urls.Length);
        Assert.Equal("http://127.0.0.1:5080/SovelleGlobal/EN/Android/boy0.assetBundle", urls[0]);
        Assert.EndsWith("/illust.assetBundle", urls[16]);
        Assert.All(Constants.GetABVersion(), v => Assert.Equal(1, v));
        context.App.DeviceLanguage = SystemLanguage.ChineseTraditional;
        // The language changed after the first read and the address follows, so it is worked out
        // on each read and not stored.
        Assert.Contains("/SovelleGlobal/TW/Android/", Constants.URL_ASSETBUNDLE);
    }

    [Fact]
    public void HostsMustBeAbsoluteWebAddresses()
    {
        new EngineContext().MakeCurrent();
        // The first value has no scheme; the second is absolute but not a web address. Both are
        // refused on assignment.
        Assert.Throws<ArgumentException>(() => ServiceHosts.Billing = "billing.local");
        Assert.Throws<ArgumentException>(() => ServiceHosts.Billing = "file:///etc/passwd");
    }

    [Fact]
    public void PlacementGridsMatchTheirLayout()
    {
        Assert.Equal(4, Constants.boyPartsPosTable.GetLength(0));
        Assert.Equal(7, Constants.boyPartsPosTable.GetLength(1));
        Assert.Equal(-285, Constants.boyPartsPosTable[1, 0, 0]);
        Assert.Equal(-204, Constants.boyPartsPosTable[3, 6, 1]);
        Assert.Equal(1060, Constants.extraPartsPosTable[3, 1]);
    }

    [Fact]
    public void FavourRankLabelsAreLocalizedKeys53To56()
    {
        new EngineContext().MakeCurrent();
        Constants.Localize = key => "<" + key + ">";
        Assert.Equal("<text53>", Constants.GetFavorKor(0));
        Assert.Equal("<text56>", Constants.GetFavorKor(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => Constants.GetFavorKor(4));
    }
}
