/*
 * Tables of inputs for three parsing rules: which relative content paths resolve, how typed codes
 * are regrouped, and which purchase records parse. Refusal is a null result in the path and record
 * cases, not an exception.
 */
namespace Sovelle.Services.Tests.Units;

public sealed class PathAndCodeRulesTests
{
    [Theory]
    [InlineData("xml/EN/ConstantsTable.xml", true)]
    [InlineData("EN/Android/boy0.assetBundle", true)]
    [InlineData("xml/../secret.txt", false)]
    [InlineData("xml/./x.xml", false)]
    [InlineData("xml//x.xml", false)]
    [InlineData("xml/.git", false)]
    [InlineData("xml/a\\..\\b.xml", false)]
    [InlineData("xml/a:b.xml", false)]
    [InlineData("xml/%2e%2e/x.xml", false)]
    public void Content_paths_stay_inside_the_folder(string relative, bool allowed)
    {
        var root = Path.Combine(Path.GetTempPath(), "content-root");
        var full = ContentPaths.Resolve(root, relative);
        Assert.Equal(allowed, full is not null);
        // The trailing separator matters: without it a sibling folder such as content-root2 would
        // also match.
        if (full is not null)
            Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, full);
    }

    /// <summary>
    /// Typed hyphens are dropped, letters upper-cased and groups of four rebuilt: AB-CD-EF-GH-I
    /// becomes ABCDEFGHI, then ABCD-EFGH-I.
    /// </summary>
    [Theory]
    [InlineData("abcd-efgh-ijkl", "ABCD-EFGH-IJKL")]
    [InlineData("abcdef", "ABCD-EF")]
    [InlineData("abc", "ABC")]
    [InlineData("AB-CD-EF-GH-I", "ABCD-EFGH-I")]
    public void Typed_codes_are_regrouped_like_the_game_does(string typed, string sent)
    {
        Assert.Equal(sent, TypedCode.Normalize(typed));
    }

    /// <summary>
    /// Both values are pasted in as raw JSON, so each row breaks one field: a string or fraction as
    /// time, a string or array as state.
    /// </summary>
    [Theory]
    [InlineData("\"abc\"", "0")]
    [InlineData("1.5", "0")]
    [InlineData("1766468084000", "\"x\"")]
    [InlineData("1766468084000", "[]")]
    public void Purchase_records_with_values_of_the_wrong_kind_are_malformed_not_a_crash(string time, string state)
    {
        var json = $$"""{"orderId":"o","packageName":"p","productId":"x","purchaseTime":{{time}},"purchaseState":{{state}},"purchaseToken":"t","signature":"s"}""";
        Assert.Null(PurchaseRecord.TryParse(json));
    }

    [Fact]
    public void A_purchase_record_without_a_state_reads_as_purchased()
    {
        var record = PurchaseRecord.TryParse("""{"orderId":"o","packageName":"p","productId":"x","purchaseTime":5,"purchaseToken":"t","signature":"s"}""");
        // 0 is the purchased state, so a missing field counts as purchased.
        Assert.Equal(0, record!.PurchaseState);
    }
}
