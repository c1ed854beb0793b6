/*
 * Checks the sound effects as they are rendered in memory, the full lists of effect and music ids,
 * and the WAV format the effects are stored in. Nothing here needs built content. The id lists are
 * written out by hand, so adding or renaming a sound or track means changing them as well.
 */
using Sovelle.Content.Audio;

namespace Sovelle.Content.Tests.Audio;

public sealed class SoundTests
{
    public static TheoryData<string> Effects => new(SoundEffects.Ids);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_silent_at_both_ends_and_matched_in_loudness(string id)
    {
        var samples = SoundEffects.Render(id);
        Assert.InRange(samples.Length / (double)Synth.SampleRate, 0.1, 1.5);
        // Both ends must be exactly zero, since a jump from or to silence is heard as a click.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.InRange(Loudness.Integrated(samples, 1, Synth.SampleRate), LoudnessMatch.EffectTarget - LoudnessMatch.Tolerance, LoudnessMatch.EffectTarget + LoudnessMatch.Tolerance);
        Assert.True(Loudness.TruePeak(samples, 1) < LoudnessMatch.PeakCeiling, $"{id} peaks at {Loudness.TruePeak(samples, 1):0.0} dBTP.");
    }

    [Fact]
    public void Every_sound_id_of_the_game_exists()
    {
        string[] ids = ["touch_hand", "touch_bead", "touch_catfoot", "00_coin", "popup_mint", "02_gem", "popup_white", "popup_blue",
            "popup_glass", "popup_levelup", "popup_new", "change_look", "after_drink", "window_knock", "choice_answer", "gulp",
            "cat_angry", "cat_curious", "cat_gloomy", "cat_soft"];
        // The story's own cues come on top of the game's.
        Assert.Equal(ids.Order(), SoundEffects.Ids.Except(StorySounds.Ids).Order());
        // Except drops repeats from its result, so a doubled id would pass the comparison above
        // and is caught here.
        Assert.Equal(SoundEffects.Ids.Length, SoundEffects.Ids.Distinct().Count());
        Assert.Equal(["album", "closetpage", "fever", "flowing", "gamepage", "light", "main", "sovelle"], MusicTracks.Ids.Where(i => !i.StartsWith("story_")).Order());
        // Eight names are listed above, which leaves nine tracks with the story_ prefix.
        Assert.Equal(17, MusicTracks.Ids.Count());
    }

    [Fact]
    public void Wav_header_is_16_bit_pcm()
    {
        byte[] wav = WavFile.Write([0f, 1f, -1f, 2f], 22050);
        // A 44-byte header and four samples of two bytes each, 52 bytes in all.
        Assert.Equal(44 + 8, wav.Length);
        var (rate, samples) = WavFile.Read(wav);
        Assert.Equal(22050, rate);
        // Samples are scaled by 32767 on both sides of zero, so −1 gives −32767 and not −32768.
        // The input 2 is over full scale and must be clamped, not wrapped round to a negative
        // value.
        Assert.Equal([0, 32767, -32767, 32767], samples.Select(s => (int)s));
        // These 52 bytes are as long as the valid file above, so length alone does not give the
        // bad header away.
        Assert.Throws<FormatException>(() => WavFile.Read("RIFF0000WAVX"u8.ToArray().Concat(new byte[40]).ToArray()));
    }
}
