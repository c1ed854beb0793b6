/*
 * Checks what key presses do on the headless host: taps on the heroine, and screenshots written to
 * disk. One further test covers the reduced flashing option, which is set in the record before the
 * shop is entered. The screenshot test swaps the capture service for StillCapture, so no real
 * screen is needed.
 */
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class DesktopKeysTests
{
    /// <summary>
    /// Both methods call done before they return, so the picture is handled within the key press
    /// and the test need not run a frame. Screens counts full-screen captures alone.
    /// </summary>
    sealed class StillCapture : IScreenCapture
    {
        public int Screens;
        public void Capture(RectInt area, Action<Texture?> done) => done(new Texture("area", TestPackages.Png(2, 2)));
        public void CaptureScreen(Action<Texture?> done)
        {
            Screens++;
            done(new Texture("screen", TestPackages.Png(4, 4)));
        }
    }

    [Fact]
    public void Space_and_enter_tap_the_heroine_in_the_shop_but_not_through_a_popup()
    {
        var shop = ShopGame.Enter(tables: () => ShopGame.Chances());
        var before = shop.Scene.TouchCount;
        shop.Host.PressKey(KeyCode.Space);
        shop.Host.Advance(0.05);
        shop.Host.PressKey(KeyCode.Enter);
        shop.Host.Advance(0.05);
        Assert.Equal(before + 2, shop.Scene.TouchCount);

        UIManager.Instance.OpenPu("Panel_puShelves", null, 0);
        shop.Host.RunFrames(2);
        shop.Host.PressKey(KeyCode.Space);
        // The count stays at the two earlier taps, because the open popup keeps the key from
        // reaching the heroine.
        Assert.Equal(before + 2, shop.Scene.TouchCount);
    }

    [Fact]
    public void With_reduced_flashing_the_fever_background_stays_faint_and_a_camera_shake_is_short()
    {
        var shop = ShopGame.Enter(tables: () => ShopGame.Chances(), record: () => PlayerOptions.ReduceFlashing = true);
        shop.Scene.FeverAni();
        shop.Host.Advance(3);
        var bg = shop.Host.Get("goFeverBg");
        Assert.InRange(bg.GetComponent<Panel>()!.Alpha, 0.3f, 0.35f);

        var camera = new GameObject("Camera");
        camera.AddComponent<InputCamera>();
        UIManager.CameraShake("Camera");
        Assert.NotNull(camera.GetComponent<CameraShake>());
        shop.Host.Advance(0.4);
        // The shake removes its own component when it ends, so null after 0.4 seconds proves that
        // it is over.
        Assert.Null(camera.GetComponent<CameraShake>());
    }

    [Fact]
    public void F12_writes_the_screen_into_the_pictures_folder_under_a_new_name_and_a_toast_names_it()
    {
        var dir = Directory.CreateTempSubdirectory("sovelle-pictures-").FullName;
        try
        {
            var game = RecordGame.Start();
            var capture = new StillCapture();
            game.Host.Context.SetService<IScreenCapture>(capture);
            // The temporary directory exists but its Pictures folder does not, so saving has to
            // create it.
            game.Host.Context.App.PicturesPath = Path.Combine(dir, "Pictures");
            game.Host.PressKey(KeyCode.F12);
            game.Host.PressKey(KeyCode.F12);

            Assert.Equal(2, capture.Screens);
            var files = Directory.GetFiles(Path.Combine(dir, "Pictures")).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(2, files.Length);
            // Names go down to the second, so two quick presses can collide and the later one gets
            // "-2". The suffix is optional because either file may sort first.
            Assert.Matches(@"^Sovelle_\d{4}-\d\d-\d\d_\d\d-\d\d-\d\d(-2)?\.png$", files[0]);
            Assert.Equal(TestPackages.Png(4, 4), File.ReadAllBytes(Path.Combine(dir, "Pictures", files[0]!)));
            Assert.Equal(files.Select(f => Localization.Get("screenshot_saved").Replace("{0}", f, StringComparison.Ordinal)).Order(), game.Feedback.Toasts.Order());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
