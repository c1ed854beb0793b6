/*
 * Drives the on-screen overlay and the UIManager helpers in a headless game: popups, toasts,
 * fades, sounds, grid filling and camera input. Most methods get the host and the overlay from
 * Start, act through the public calls or simulated input, then advance frames or time before
 * looking at the result. Callbacks add to a local counter, so a missing call and a repeated call
 * both show up. The music check builds its own host instead, because it must supply a sound file
 * and a CountingAudioDevice before the game starts.
 */
using System.Globalization;
using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

public class PopupFrameworkTests
{
    /// <summary>
    /// The overlay instance is read after two frames have run, and callers rely on it being
    /// non-null.
    /// </summary>
    static (HeadlessHost Host, UIFramework Fw) Start()
    {
        var host = TestGame.Start();
        host.RunFrames(2);
        return (host, UIFramework.Instance!);
    }

    [Fact]
    public void A_notice_closed_with_the_back_key_runs_its_action()
    {
        var (host, fw) = Start();
        int runs = 0;
        // The argument 2 is handed back to the action, which adds it to runs. One call gives 2; a
        // second would give 4, and a lost argument would fail the cast.
        fw.OpenPopup("Hello", "Notice", UIFramework.ButtonType.one, a => runs += (int)a!, 2, false);
        host.RunFrame();
        Assert.True(host.Get<ZtScene>("logo").IsActiveLayer(host.Get<Layer_PelqPopup>("popup")));
        host.Back();
        host.RunUntilIdle();
        Assert.Equal(2, runs);
        Assert.False(fw.IsPopupOpen);
        Assert.Equal(["logo"], host.StackNames()); // the back key ended the popup, not the scene
    }

    /// <summary>
    /// Back and Cancel both count as a refusal, so the expected number of runs is 0; OK expects
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData("back", 0)]
    [InlineData("PELQ_PopupCancel", 0)]
    [InlineData("PELQ_PopupOk", 1)]
    public void A_confirmation_runs_its_action_only_on_OK_and_only_once(string how, int expected)
    {
        var (host, fw) = Start();
        int runs = 0;
        fw.OpenPopup("Sure?", "Confirm", UIFramework.ButtonType.two, _ => runs++, null, false);
        host.RunFrame();
        if (how == "back") host.Back();
        else Assert.NotNull(host.Tap(how));
        host.RunFrames(3);
        // Closing again after the answer must not run the action a second time.
        fw.ClosePopup();
        Assert.Equal(expected, runs);
        Assert.False(fw.IsPopupOpen);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_restarts()
    {
        var (host, fw) = Start();
        fw.SetToast("first");
        host.Advance(1.0);
        fw.SetToast("second");
        host.RunFrame();
        var toast = host.Get("toast");
        Assert.Equal("second", toast.GetComponentInChildren<Label>()!.Text);
        host.Advance(1.5); // the first show would have ended by now
        Assert.True(toast.ActiveSelf);
        // The second toast is now about 3.5 seconds old and must be hidden. Its display time
        // therefore has to lie between 1.5 and 3.5 seconds.
        host.Advance(2);
        Assert.False(toast.ActiveSelf);
    }

    [Fact]
    public void Fades_take_the_table_time_by_default_and_run_their_action_once()
    {
        var (host, fw) = Start();
        var table = XMLTableManager.constantsTable[(int)Enums.ConstantsTableType.timeFadeIO].Value;
        int runs = 0;
        // A time of -1 selects the table value, and the return value is the time really used. The
        // second fade starts at once, yet the first one's action must still run once.
        Assert.Equal(table, fw.AniFadeIn(false, -1, () => runs++));
        Assert.Equal(0.25f, fw.AniFadeIn(true, 0.25f, null));
        // The wait covers the table time, and lasts at least 1.5 seconds if that time is very
        // short.
        host.Advance(Math.Max(1, table) + 0.5);
        Assert.Equal(1, runs);
        Assert.Equal(0.6f, fw.AniFadeInOut(0.6f, () => runs++));
        // At 0.35 of 0.6 seconds the fade is past its midpoint and the action must not have run
        // yet. By 0.85 seconds it has.
        host.Advance(0.35);
        Assert.Equal(1, runs);
        host.Advance(0.5);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void The_same_music_is_not_restarted_and_unknown_sounds_are_ignored()
    {
        var device = new CountingAudioDevice();
        // The random suffix gives each run its own resource folder, so leftovers or parallel runs
        // cannot supply the wrong main.wav.
        var folder = Path.Combine(Path.GetTempPath(), "sovelle-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "audio"));
        File.WriteAllBytes(Path.Combine(folder, "audio", "main.wav"), Wav());
        try
        {
            var host = TestGame.Start(adjust: o =>
            {
                o.ResourceRoots.Add(folder);
                // The earlier callback is captured before it is replaced. Reading o.Configure
                // inside the new lambda would make it call itself without end.
                var inner = o.Configure;
                o.Configure = ctx => { inner?.Invoke(ctx); ctx.SetService<IAudioDevice>(device); };
            });
            UIManager.AudioPlayMusic("main");
            UIManager.AudioPlayMusic("main");
            // An unknown name and "-" must neither reach the device nor log an error, so the count
            // stays at the single start of "main".
            UIManager.AudioPlay("no_such_sound", 0, true);
            UIManager.AudioPlay("-", 0, true);
            Assert.Equal(1, device.Plays);
            Assert.Empty(host.Errors());
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        // Builds a silent mono 16-bit file: 2205 samples at 22050 Hz last 0.1 seconds and take
        // 4410 bytes, giving a RIFF size of 4446.
        static byte[] Wav()
        {
            using var ms = new MemoryStream();
            using var w = new BinaryWriter(ms);
            int samples = 2205;
            // The u8 literals are written as raw bytes. A plain string would get a length prefix
            // from BinaryWriter and break the header.
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(22050); w.Write(44100); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2);
            for (int i = 0; i < samples; i++) w.Write((short)0);
            w.Flush();
            return ms.ToArray();
        }
    }

    [Fact]
    public void Filling_a_grid_that_has_children_only_logs()
    {
        var (host, _) = Start();
        var gridObject = new GameObject("grid");
        var grid = gridObject.AddComponent<Grid>();
        var template = new GameObject("cell");
        template.SetActive(false);
        // The fill is a sequence that needs frames to run, so the children are checked after
        // RunFrames.
        UIManager.Instance.StartSequence(UIManager.AddGridChild(grid, template, 3));
        host.RunFrames(5);
        Assert.Equal(["0", "1", "2"], gridObject.Children.Select(c => c.Name));
        Assert.Equal(2, host.LogSink.Entries.Count(e => e.Message.StartsWith("AddGridChild() run time : ")));

        // The grid now has three children, so the same request must add nothing and log that
        // instead.
        UIManager.Instance.StartSequence(UIManager.AddGridChild(grid, template, 3));
        host.RunFrames(5);
        Assert.Equal(3, gridObject.ChildCount);
        Assert.True(host.LogSink.Contains(LogLevel.Info, "already added."));
    }

    [Fact]
    public void Camera_input_without_a_UI_camera_logs_and_changes_nothing()
    {
        var (host, _) = Start();
        UIManager.CameraInput(false);
        Assert.False(host.Get<InputCamera>("UICamera").InputEnabled);
        UIManager.CameraInput(true);
        // Without its tag the camera can no longer be found. The failed call must leave
        // isCameraInput at the true set just before.
        host.Get("UICamera").Tag = "Untagged";
        UIManager.CameraInput(false);
        Assert.True(host.LogSink.Contains(LogLevel.Error, "No MainCamera(Tag)."));
        Assert.True(UIManager.isCameraInput);
    }

    [Fact]
    public void The_record_reports_through_the_overlay()
    {
        var (host, _) = Start();
        PDataBase.AddWealth(500, WealthInfo.Type.cash);
        host.RunFrame();
        Assert.True(host.Get("toast").ActiveSelf);
        Assert.Contains("500", host.Get("toast").GetComponentInChildren<Label>()!.Text);
    }
}

public sealed class CountingAudioDevice : IAudioDevice
{
    readonly NullAudioDevice inner = new();
    public int Plays;

    public IAudioClip? Load(string id, byte[] wav, WavInfo info) => inner.Load(id, wav, info);

    /// <summary>
    /// Counts the request before passing it on, so a start is recorded even if the inner device
    /// returns no voice.
    /// </summary>
    public IAudioVoice? Play(IAudioClip clip, float volume, bool loop)
    {
        Plays++;
        return inner.Play(clip, volume, loop);
    }
}
