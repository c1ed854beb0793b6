/*
 * Checks how a picture reaches the social compose screen: permission first, then the texture
 * supplied by the scene or a screen capture, then the post and its reward. What to share is left
 * in the static UIManager.snsShareInfo before the permission check is called, which carries on to
 * the post if permission was given earlier. Two fakes stand at the ends of that path and record
 * texts, pictures and capture areas. The tests run frames after each request before they look at
 * those records.
 */
using PelqFramework;
using Sovelle.Engine;
using Sovelle.Platform;

namespace Sovelle.Game.Tests.sharing;

/// <summary>A compose screen that posts at once and remembers what it was given.</summary>
public sealed class FakeSocialPost : ISocialPost
{
    public readonly List<(string Text, byte[]? Png)> Posts = new();
    public bool Answer = true;
    public Action<bool>? Held;
    /// <summary>
    /// While set, the callback is kept in Held and not called, which leaves the post open as if the
    /// player were still composing.
    /// </summary>
    public bool Hold;

    public void Post(string text, byte[]? png, Action<bool> done)
    {
        Posts.Add((text, png));
        if (Hold) Held = done;
        else done(Answer);
    }
}

/// <summary>
/// Answers within the same call and always with the same bytes, so a test can recognise a captured
/// picture by comparing them.
/// </summary>
public sealed class FakeCapture : IScreenCapture
{
    public readonly List<RectInt> Areas = new();
    public static readonly byte[] Png = File.ReadAllBytes(Path.Combine(TestGame.FixturesFolder, "image/shareTW/twitter_en.png"));

    public void Capture(RectInt area, Action<Texture?> done)
    {
        Areas.Add(area);
        done(new Texture("capture", Png));
    }
}

public sealed class SharingTests
{
    static (HeadlessHost Host, FakeSocialPost Social, FakeCapture Capture) Start(SystemLanguage language = SystemLanguage.English)
    {
        var social = new FakeSocialPost();
        var capture = new FakeCapture();
        var host = TestGame.Start(adjust: o =>
        {
            o.Language = language;
            var configure = o.Configure;
            // The earlier setup runs first and the fakes are registered after it, so they replace
            // any service of the same kind it has set.
            o.Configure = ctx =>
            {
                configure?.Invoke(ctx);
                ctx.SetService<ISocialPost>(social);
                ctx.SetService<IScreenCapture>(capture);
            };
        });
        host.Context.MakeCurrent();
        return (host, social, capture);
    }

    /// <summary>
    /// Builds the object that defines what is captured: the size of its collider, 400 by 600,
    /// becomes the size of the requested area. It only has to exist in the scene.
    /// </summary>
    static GameObject CaptureArea()
    {
        var cam = new GameObject("shareCamera");
        var box = cam.AddComponent<Collider>();
        box.Width = 400;
        box.Height = 600;
        cam.AddComponent<screenShot>();
        return cam;
    }

    [Fact]
    public void The_storage_permission_is_explained_once_and_the_post_follows()
    {
        var (host, social, _) = Start();
        UIManager.snsShareInfo = new SNSShareInfo { idx = 2, ment = "date", tex = null };

        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        Assert.True(host.Get("popup").ActiveSelf);
        // Nothing may be posted until the explanation is accepted. The post follows a short while
        // after OK, hence the advance by 0.6 seconds.
        Assert.Empty(social.Posts);
        host.Tap("PELQ_PopupOk");
        host.Advance(0.6);
        Assert.Single(social.Posts);
        Assert.Equal(1, host.Context.Preferences.GetInt(PDataBase.ES2ID_pData_Permission_CheckKey4));

        // The accepted permission is stored in the preferences, so the second share posts
        // directly.
        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        Assert.Equal(2, social.Posts.Count);
    }

    [Fact]
    public void A_potion_look_is_captured_and_an_illustration_is_posted_as_the_scene_gave_it()
    {
        var (host, social, capture) = Start();
        host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);
        CaptureArea();

        // No texture is given, so the picture has to come from a capture.
        UIManager.snsShareInfo = new SNSShareInfo { idx = 43, ment = "potion" };
        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        var area = Assert.Single(capture.Areas);
        Assert.Equal((400, 600), (area.Width, area.Height));
        Assert.Equal(FakeCapture.Png, social.Posts[^1].Png);

        var illustration = new Texture("illust", FakeCapture.Png);
        UIManager.snsShareInfo = new SNSShareInfo { idx = 2, ment = "date", tex = illustration };
        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        // Still one capture, the one from the potion: a texture supplied by the scene is posted as
        // it is.
        Assert.Single(capture.Areas);
        Assert.Equal(("date", illustration.Png), (social.Posts[^1].Text, social.Posts[^1].Png));
    }

    [Fact]
    public void A_post_left_open_by_a_pause_can_be_made_again_after_the_resume()
    {
        var (host, social, _) = Start();
        social.Hold = true;
        TwitterManager.Instance.TwitterPostSend("one", null);
        // Dropped, because the first post has not been answered yet.
        TwitterManager.Instance.TwitterPostSend("ignored", null);
        Assert.Single(social.Posts);

        // The held callback is never called; going through pause and resume is what frees the
        // manager for the next post.
        host.Pause();
        host.Resume();
        TwitterManager.Instance.TwitterPostSend("two", null);
        Assert.Equal("two", social.Posts[^1].Text);
    }

    [Fact]
    public void The_first_post_of_a_picture_pays_once_and_a_failure_pays_nothing()
    {
        var (host, social, _) = Start();
        host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);
        UIManager.snsShareInfo = new SNSShareInfo { idx = 5, ment = "date" };
        var reward = PDataBase.ConstantValue(Enums.ConstantsTableType.rewardSnsImgShareIllust);

        // The failure comes first to show that it neither pays nor uses up the first-post reward,
        // which the successful retry then earns in full.
        social.Answer = false;
        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        Assert.Equal(0UL, PDataBase.wealth[1].Value);

        social.Answer = true;
        GameSeams.Sharing.PermissionCheckTwitter();
        host.RunFrames(2);
        Assert.Equal(reward, PDataBase.wealth[1].Value);
        // The reward is remembered per picture, by the idx of the share info, and per network.
        Assert.True(PDataBase.isSNSShare[5, (int)Enums.SNSType.twitter, (int)Enums.SNSShareState.reward]);
    }

    /// <summary>
    /// French has no picture of its own here and falls back to the English one.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Japanese, "twitter_jp")]
    [InlineData(SystemLanguage.ChineseTraditional, "twitter_tw")]
    [InlineData(SystemLanguage.French, "twitter_en")]
    public void The_promotional_post_shows_the_picture_of_the_device_language(SystemLanguage language, string picture)
    {
        var (host, social, _) = Start(language);
        host.Context.Preferences.SetInt(PDataBase.ES2ID_pData_Permission_CheckKey4, 1);

        // This entry point picks its own picture, so no share info is set beforehand.
        BasePermissionChecker.Instance.PermissionCheckTwitter2();
        host.RunFrames(2);

        var expected = File.ReadAllBytes(Path.Combine(TestGame.FixturesFolder, "image/shareTW", picture + ".png"));
        Assert.Equal(expected, social.Posts[^1].Png);
    }
}
