/*
 * Checks components inside the scenes that hold them, so each test starts a whole menu or story
 * and finds objects by path. Movement is judged as a difference from positions read beforehand,
 * and time passes only when a test advances the host.
 */
using Sovelle.Engine;

namespace Sovelle.Game.Tests.components;

/// <summary>Components where the scenes place them: the main menu's layers and sound switch, the story's shaking camera.</summary>
public sealed class PlacedComponentTests
{
    [Fact]
    public void The_main_menu_layers_sway_with_the_pan_by_depth_and_come_back_home()
    {
        var host = TestGame.AtMain();
        string[] layers = ["main/go/bg", "main/go/heroineLayer", "main/go/cat"];
        var home = layers.Select(n => host.Get(n).LocalPosition).ToArray();
        var button = host.Get("main/go/menu/ingame").WorldPosition;

        host.Advance(3.5);
        var moved = layers.Select((n, i) => host.Get(n).LocalPosition.X - home[i].X).ToArray();
        Assert.InRange(moved[0], 5f, 15f);
        // Each layer nearer the front travels half as far again as the room behind it.
        Assert.Equal(1.5f, moved[1] / moved[0], 2);
        Assert.Equal(2f, moved[2] / moved[0], 2);
        Assert.All(layers, (n, i) => Assert.Equal(home[i].Y, host.Get(n).LocalPosition.Y));
        // The button is compared in world space, so a sway of any parent above it would show here
        // too.
        Assert.Equal(button, host.Get("main/go/menu/ingame").WorldPosition);

        // A whole sweep there and back, many times over: no layer wanders off.
        host.Advance(14 * 5 - 3.5);
        Assert.All(layers, (n, i) => Assert.InRange(host.Get(n).LocalPosition.X - home[i].X, -0.5f, 0.5f));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_sound_switch_shows_off_when_the_music_is_off_and_switches_all_sound(bool musicOn, bool offShown)
    {
        var host = TestGame.AtMain();
        var audio = AudioController.Find()!;
        // Set before the popup opens, so the toggles are checked as they are first shown.
        audio.MusicEnabled = musicOn;
        host.Tap("puSetting");
        host.RunFrames(3);
        Assert.Equal(offShown, host.Get<Toggle>("toggleOn").Value);
        Assert.Equal(!offShown, host.Get<Toggle>("toggleOff").Value);

        // With music on, offShown is false: toggleOn is tapped, MusicEnabled turns false and
        // SoundMuted true. toggleOn is thus the choice that silences the game.
        host.Tap(offShown ? "toggleOff" : "toggleOn");
        host.RunFrame();
        Assert.Equal(offShown, audio.MusicEnabled);
        Assert.Equal(!offShown, audio.SoundMuted);
        Assert.Equal(!offShown, host.Get<Toggle>("toggleOn").Value);
    }

    [Fact]
    public void A_shake_in_a_story_moves_its_camera_and_puts_it_back()
    {
        var play = StoryPlay.Start(Enums.StoryType.normal, 0, 0);
        var cam = play.Host.Get("story/Camera");
        var home = cam.LocalPosition;

        UIManager.CameraShake("Camera");
        var moved = false;
        Assert.True(play.Host.RunUntil(() =>
        {
            // The camera ends where it began, so only a look on each pass can show that it moved.
            // The component's removal marks the end of the shake.
            moved |= cam.LocalPosition != home;
            return cam.GetComponent<CameraShake>() is null;
        }, 200));

        Assert.True(moved);
        Assert.Equal(home, cam.LocalPosition);
    }
}
