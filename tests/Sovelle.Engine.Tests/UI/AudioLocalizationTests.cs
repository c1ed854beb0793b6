/*
 * Tests sound playback and text lookup against a headless host. The audio tests write small silent
 * clips into a temporary resource root and then advance the host's clock, so the results depend on
 * clip lengths and simulated time, not on real output. The localization tests parse a table held
 * in a string and register a Localizer as a service, which the static Localization class then
 * answers from.
 */
namespace Sovelle.Engine.Tests.UI;

public class AudioTests
{
    /// <summary>
    /// Builds a silent mono 16-bit PCM file. Each sample takes two bytes, so 0.5 s at 8000 Hz gives
    /// 4000 samples, 8000 data bytes and a RIFF size of 8036, the 36 covering the header fields
    /// after that size.
    /// </summary>
    static byte[] Wav(double seconds, int rate = 8000)
    {
        var samples = (int)(seconds * rate);
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        return ms.ToArray();
    }

    static (HeadlessHost, AudioController) Setup()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sovelle-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "audio"));
        File.WriteAllBytes(Path.Combine(dir, "audio", "touch_hand.wav"), Wav(0.5));
        File.WriteAllBytes(Path.Combine(dir, "audio", "bgm_main.wav"), Wav(1));
        // The name resolves to a file but its content has no WAV header, which exercises the
        // decoding failure apart from the missing-file case.
        File.WriteAllBytes(Path.Combine(dir, "audio", "broken.wav"), "not a wav"u8.ToArray());
        var host = EngineTestHost.Create();
        host.Context.Resources.AddRoot(dir);
        return (host, AudioController.Instance);
    }

    [Fact]
    public void Unknown_or_broken_ids_are_ignored_silently()
    {
        var (host, audio) = Setup();
        audio.PlaySound("no_such_sound");
        audio.PlaySound("broken");
        audio.PlayMusic("no_such_music");
        // An id that climbs out of the audio folder gets the same quiet treatment as an unknown
        // one.
        audio.PlaySound("../secret");
        host.RunFrame();
        Assert.False(audio.IsPlaying("no_such_sound"));
        Assert.False(audio.IsMusicPlaying);
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Sounds_play_for_their_length_with_delay_and_overlap_control()
    {
        var (host, audio) = Setup();
        audio.PlaySound("touch_hand", delay: 0.2f);
        Assert.False(audio.IsPlaying("touch_hand"));
        // The clip starts at 0.2 s and lasts 0.5 s, so it is heard at 0.25 s and over by about 0.7
        // s. The later step of 0.6 s reaches 0.85 s, past its end.
        host.Advance(0.25);
        Assert.True(audio.IsPlaying("touch_hand"));
        audio.PlaySound("touch_hand", allowOverlap: false);
        host.Advance(0.6);
        Assert.False(audio.IsPlaying("touch_hand"));

        audio.SoundMuted = true;
        // While muted, a request does not start the sound at all, so it is not reported as playing
        // silently.
        audio.PlaySound("touch_hand");
        Assert.False(audio.IsPlaying("touch_hand"));
    }

    [Fact]
    public void Music_loops_fades_out_and_follows_the_enable_switch()
    {
        var (host, audio) = Setup();
        audio.PlayMusic("bgm_main");
        host.Advance(3);
        Assert.True(audio.IsMusicPlaying); // looping, longer than the clip
        audio.MusicEnabled = false;
        Assert.False(audio.IsMusicPlaying);
        // No new PlayMusic call is made, so the controller must remember the track across the
        // switch.
        audio.MusicEnabled = true;
        Assert.True(audio.IsMusicPlaying);
        audio.FadeOutMusic(0.5f);
        // Music counts as playing throughout the fade: 0.3 s is inside the 0.5 s fade, 0.6 s is
        // beyond it. Only then is the current track cleared.
        host.Advance(0.3);
        Assert.True(audio.IsMusicPlaying);
        host.Advance(0.3);
        Assert.False(audio.IsMusicPlaying);
        Assert.Null(audio.CurrentMusic);
    }
}

public class LocalizationTests
{
    /// <summary>
    /// text1 has English only, which forces the fallback when another language is asked for.
    /// </summary>
    const string Xml = """
        <Localization>
          <Entry key="text0"><English>Notice</English><Japanese>お知らせ</Japanese><ChineseTraditional>通知</ChineseTraditional></Entry>
          <Entry key="text1"><English>OK</English></Entry>
        </Localization>
        """;

    [Fact]
    public void Look_up_by_language_with_english_fallback_and_missing_keys_logged_once()
    {
        var host = EngineTestHost.Create();
        var loc = new Localizer(LocalizationTable.Parse(Xml), Localizer.LanguageOf(SystemLanguage.Japanese));
        host.Context.SetService(loc);
        Assert.Equal("お知らせ", Localization.Get("text0"));
        Assert.Equal("OK", Localization.Get("text1"));
        Localization.Language = "ChineseTraditional";
        Assert.Equal("通知", Localization.Get("text0"));
        Assert.Equal("text999", Localization.Get("text999"));
        // The missing key is asked for twice because a label may do so constantly; the key itself
        // is returned both times, but only one log entry may appear.
        Assert.Equal("text999", Localization.Get("text999"));
        Assert.Single(host.LogSink.Entries, e => e.Message.Contains("text999"));
        Assert.Equal("English", Localizer.LanguageOf(SystemLanguage.Korean));
    }

    [Fact]
    public void A_localized_label_follows_the_language()
    {
        var host = EngineTestHost.Create();
        host.Context.SetService(new Localizer(LocalizationTable.Parse(Xml), "English"));
        var go = Ui.Make("title");
        var label = go.AddComponent<Label>();
        // No frame is run in this test, so setting the key, and later changing the language, must
        // update the label immediately.
        go.AddComponent<LocalizeLabel>().Key = "text0";
        Assert.Equal("Notice", label.Text);
        Localization.Language = "Japanese";
        Assert.Equal("お知らせ", label.Text);
    }
}
