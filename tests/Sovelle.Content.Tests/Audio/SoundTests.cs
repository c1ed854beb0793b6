/*
 * Checks rendered sounds by measuring their samples, and the WAV format by writing and reading it
 * back. The theories run once per id listed in MusicLoops.Ids or SoundEffects.Ids, so a newly
 * listed sound is covered without a new test. Loops are measured after a round trip through
 * WavFile, effects directly as floats.
 */
using Sovelle.Content.Audio;

namespace Sovelle.Content.Tests.Audio;

public sealed class SoundTests
{
    public static TheoryData<string> Loops => new(MusicLoops.Ids);
    public static TheoryData<string> Effects => new(SoundEffects.Ids);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_loops_wrap_without_a_click(string id)
    {
        var (rate, samples) = WavFile.Read(WavFile.Write(MusicLoops.Render(id), Synth.SampleRate));
        Assert.Equal(Synth.SampleRate, rate);
        // The length must be exact, not merely close: 2.5 seconds at 22050 samples a second would
        // be 55125 samples.
        Assert.Equal((int)Math.Round(MusicLoops.LoopSeconds(id) * rate), samples.Length);
        // The step from the last sample back to the first is no bigger than the steps inside the loop.
        int largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        int wrapStep = Math.Abs(samples[0] - samples[^1]);
        // The bound is half the largest inner step, by integer division: with a largest step of
        // 3001 the wrap may be at most 1500.
        Assert.True(wrapStep <= largestStep / 2, $"{id}: wrap step {wrapStep}, largest step {largestStep}.");
        // The peak must pass 8000 of 32767, about a quarter of full scale.
        Assert.True(samples.Max(s => Math.Abs((int)s)) > 8000, $"{id} is too quiet.");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Music_stays_in_one_key_family(string id)
    {
        int[] cMajor = [0, 2, 4, 5, 7, 9, 11];
        var score = MusicLoops.Score(id);
        Assert.NotEmpty(score);
        // The remainder by 12 is the note's place in the octave, with C as 0: note 69 gives 9, an
        // A, and passes, while 61 gives 1, a C sharp, and fails.
        Assert.All(score, n => Assert.Contains(n.Midi % 12, cMajor));
        Assert.All(score, n => Assert.InRange(n.Midi, 36, 96));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_start_and_end_silent_and_never_clip(string id)
    {
        var samples = SoundEffects.Render(id);
        Assert.InRange(samples.Length / (double)Synth.SampleRate, 0.1, 1.5);
        // Exact zeros at both ends let an effect start and stop without a click.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.All(samples, s => Assert.InRange(s, -0.95f, 0.95f));
    }

    [Fact]
    public void Every_sound_id_of_the_game_exists()
    {
        string[] ids = ["touch_hand", "touch_bead", "touch_catfoot", "00_coin", "popup_mint", "02_gem", "popup_white", "popup_blue",
            "popup_glass", "popup_levelup", "popup_new", "change_look", "after_drink", "window_knock", "choice_answer", "gulp",
            "cat_angry", "cat_curious", "cat_gloomy", "cat_soft"];
        // The story's own cues come on top of the game's.
        Assert.Equal(ids.Order(), SoundEffects.Ids.Except(StorySounds.Ids).Order());
        // Except drops duplicates, so the comparison above would not notice an id listed twice.
        Assert.Equal(SoundEffects.Ids.Length, SoundEffects.Ids.Distinct().Count());
        Assert.Equal(["album", "closetpage", "fever", "flowing", "gamepage", "light", "main", "sovelle"], MusicLoops.Ids.Where(i => !i.StartsWith("story_")).Order());
    }

    [Fact]
    public void Wav_header_is_16_bit_pcm_mono()
    {
        byte[] wav = WavFile.Write([0f, 1f, -1f, 2f], 22050);
        // A 44-byte header plus four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        var (rate, samples) = WavFile.Read(wav);
        Assert.Equal(22050, rate);
        // The 2 is clamped to full scale instead of wrapping, and -1 maps to -32767, not -32768.
        Assert.Equal([0, 32767, -32767, 32767], samples.Select(s => (int)s));
        // At 52 bytes the input is long enough for a header, but the form type reads WAVX where
        // WAVE belongs.
        Assert.Throws<FormatException>(() => WavFile.Read("RIFF0000WAVX"u8.ToArray().Concat(new byte[40]).ToArray()));
    }
}
