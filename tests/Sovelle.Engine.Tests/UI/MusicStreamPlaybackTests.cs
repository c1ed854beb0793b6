/*
 * Checks how AudioController picks, loops and fades music, using sound files written for each
 * test. Setup puts the files into a new folder, adds it to a host as a resource root and, if
 * asked, swaps the audio device. The tests then advance the host's time, so minutes of playback
 * need no waiting. WavOnlyDevice notes the length of each clip it loads, and that length tells
 * which file was taken.
 */
namespace Sovelle.Engine.Tests.UI;

public class MusicStreamPlaybackTests
{
    /// <summary>
    /// Makes just the header, with no sound data behind it. The last value is frames divided by
    /// 960, rounded up: 90 s gives 4,320,000 frames and 4500, and one frame more would give 4501.
    /// </summary>
    static byte[] StreamHead(double seconds)
    {
        var head = new byte[MusicStreamHeader.Size];
        int frames = (int)(seconds * 48000);
        new MusicStreamHeader(2, 48000, frames, 0, 960, (frames + 959) / 960).Write(head);
        return head;
    }

    /// <summary>
    /// Builds silent 16-bit mono PCM. The RIFF size counts what follows its own field, which is 36
    /// header bytes plus the data: 2 s at 8000 Hz is 16,000 samples, 32,000 data bytes and a RIFF
    /// size of 32,036.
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

    /// <summary>A device that plays WAV only, as one written before music was streamed.</summary>
    sealed class WavOnlyDevice : IAudioDevice
    {
        readonly NullAudioDevice inner = new();
        /// <summary>
        /// Durations in order of loading. Tests give their files different lengths so that an entry
        /// identifies its file.
        /// </summary>
        public readonly List<double> Loaded = new();
        public IAudioClip? Load(string id, byte[] wav, WavInfo info) { Loaded.Add(info.Duration); return inner.Load(id, wav, info); }
        public IAudioVoice? Play(IAudioClip clip, float volume, bool loop) => inner.Play(clip, volume, loop);
    }

    static (HeadlessHost, AudioController) Setup(Action<string> files, IAudioDevice? device = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "sovelle-music-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(dir, "audio", "music"));
        files(dir);
        var host = EngineTestHost.Create();
        host.Context.Resources.AddRoot(dir);
        if (device is not null) host.Context.SetService(device);
        return (host, AudioController.Instance);
    }

    [Fact]
    public void A_music_stream_plays_looped_for_as_long_as_it_is_wanted_and_fades_by_the_same_rules()
    {
        var (host, audio) = Setup(dir => File.WriteAllBytes(Path.Combine(dir, "audio", "music", "theme.opk"), StreamHead(90)));
        audio.PlayMusic("theme");
        Assert.True(audio.IsMusicPlaying);
        // 400 s is more than four times the 90 s the header declares, so music still playing here
        // must have looped.
        host.Advance(400);
        Assert.True(audio.IsMusicPlaying);
        audio.FadeOutMusic(1f);
        // The fade lasts 1 s: at 0.5 s the music must still sound, and at 1.1 s it must have
        // stopped.
        host.Advance(0.5);
        Assert.True(audio.IsMusicPlaying);
        host.Advance(0.6);
        Assert.False(audio.IsMusicPlaying);
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Theory]
    // A stream that is not one, or a device that does not stream: the WAV beside it plays instead.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Without_a_usable_stream_the_music_falls_back_to_wav(bool brokenStream, bool wavOnlyDevice)
    {
        var device = wavOnlyDevice ? new WavOnlyDevice() : null;
        var (host, audio) = Setup(dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, "audio", "music", "theme.opk"), brokenStream ? "SVMS broken"u8.ToArray() : StreamHead(90));
            File.WriteAllBytes(Path.Combine(dir, "audio", "music", "theme.wav"), Wav(2));
        }, device);
        audio.PlayMusic("theme");
        Assert.True(audio.IsMusicPlaying);
        // Exactly one load, of the 2 s file, shows that the 90 s stream never reached this device
        // as a clip.
        if (device is not null) Assert.Equal([2.0], device.Loaded);
        // Five times the WAV's length, so the fallback has to loop as a stream does.
        host.Advance(10);
        Assert.True(audio.IsMusicPlaying);
    }

    [Fact]
    public void Music_and_an_effect_of_the_same_name_are_different_sounds()
    {
        var device = new WavOnlyDevice();
        var (host, audio) = Setup(dir =>
        {
            File.WriteAllBytes(Path.Combine(dir, "audio", "music", "bell.wav"), Wav(3));
            File.WriteAllBytes(Path.Combine(dir, "audio", "bell.wav"), Wav(0.5));
        }, device);
        audio.PlaySound("bell");
        audio.PlayMusic("bell");
        // Two loads of different lengths show that the second "bell" was not served from the first
        // one's clip.
        Assert.Equal([0.5, 3.0], device.Loaded);
        // By now the 0.5 s effect has run out, while the 3 s music goes on.
        host.Advance(1);
        Assert.True(audio.IsMusicPlaying);
    }
}
