/*
 * Runs the developer gallery in a headless game: a default start offers no button for it, while a
 * start with DevelopmentBuild set opens it, after which its tabs, bar, content and close button
 * are checked on the loaded scene.
 */
using Sovelle.Engine;

namespace Sovelle.Game.Tests.components;

public class DevGalleryTests
{
    [Fact]
    public void The_gallery_opens_from_the_main_menu_in_development_builds_only_and_its_widgets_work()
    {
        var release = TestGame.Start();
        release.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.main);
        Assert.Null(release.Find("btnGallery"));

        var host = TestGame.Start(adjust: o => o.DevelopmentBuild = true);
        host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.main);
        Assert.NotNull(host.Tap("btnGallery"));
        Assert.True(host.RunUntil(() => host.Find("btnGalleryClose") is not null));
        host.RunFrames(2);

        host.Tap("tab2");
        Assert.True(host.Get<Toggle>("tab2").Value);
        Assert.False(host.Get<Toggle>("tab0").Value);
        Assert.Equal(0.6f, host.Get<ProgressBar>("bar").Value, 3);
        Assert.Equal(12, host.Get("content").ChildCount);
        // The taps go to the gallery, not to the main menu below it.
        Assert.Equal("gallery/bg", host.TapAt(host.Get<Collider>("puSetting").ScreenCenter)?.Path);

        host.Tap("btnGalleryClose");
        // Unloading may take some frames, so the test waits for it; the error check comes last so
        // that it covers opening, use and closing.
        Assert.True(host.RunUntil(() => !host.Context.Scenes.IsLoaded("gallery")));
        Assert.Empty(host.Errors());
    }
}
