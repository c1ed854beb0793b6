/*
 * Checks two pure text rules: which relative paths may be resolved inside the content folder, and
 * how a typed coupon code is regrouped.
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
        // The test never creates this folder, so allowed paths must resolve without the file
        // existing.
        var root = Path.Combine(Path.GetTempPath(), "content-root");
        var full = ContentPaths.Resolve(root, relative);
        Assert.Equal(allowed, full is not null);
        // The trailing separator matters: without it a sibling such as content-root2 would pass
        // too.
        if (full is not null)
            Assert.StartsWith(Path.GetFullPath(root) + Path.DirectorySeparatorChar, full);
    }

    /// <summary>
    /// Dashes are dropped before grouping, so AB-CD-EF-GH-I becomes ABCD-EFGH-I, and a short code
    /// gets no trailing dash.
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
}
