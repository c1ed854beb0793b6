/*
 * Holds the game's music to its rules at two stages. The composition tests work on the pieces that
 * MusicTracks.Compose returns, so they need no built content. The built tests decode the streams
 * under the shared fixture's root and compare them with the same pieces, with the loudness limits
 * of LoudnessMatch and with a second pass through the looping reader. Track ids come from
 * MusicTracks.Ids, so a new track becomes a new case by itself, while fixed counts have to be
 * raised by hand.
 */
using Sovelle.Content.Audio;
using Sovelle.Content.Audio.Music;
using Sovelle.Content.Build;
using Sovelle.Engine;

namespace Sovelle.Content.Tests.Audio;

public sealed class MusicCompositionTests
{
    public static TheoryData<string> Tracks => new(MusicTracks.Ids);

    /// <summary>
    /// Parts whose Midi value is held to the key. Kick, Snare and Clap are left out, so their Midi
    /// values are free.
    /// </summary>
    private static readonly Part[] Pitched = [Part.Lead, Part.Counter, Part.Pad, Part.Bass, Part.Arp];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Every_track_is_a_composition_of_contrasting_sections(string id)
    {
        var piece = MusicTracks.Compose(id);
        Assert.InRange(piece.Seconds, 60, 150);
        Assert.InRange(piece.Form.Count, 4, 8);
        // The names are made distinct and sorted first, so all three must occur and a fourth name
        // fails, whatever their order in the form.
        Assert.Equal(['A', 'B', 'C'], piece.Form.Select(s => s.Name).Distinct().Order());
        Assert.Equal('A', piece.Form[0].Name);
        Assert.Equal(piece.Bars, piece.Form.Sum(s => s.Bars));
        // Sections tile the track without a gap.
        for (int i = 1; i < piece.Form.Count; i++) Assert.Equal(piece.Form[i - 1].FirstBar + piece.Form[i - 1].Bars, piece.Form[i].FirstBar);
        // Beats count from the start of the track, four to a bar: a piece of 32 bars allows 0 to
        // 128, both ends included.
        Assert.All(piece.Events, e => Assert.InRange(e.Beat, 0, piece.Bars * 4));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void The_theme_comes_back_varied_and_the_contrast_has_its_own_melody(string id)
    {
        var piece = MusicTracks.Compose(id);
        var sheet = TrackSheet.Find(id);
        // Lead notes that start inside a section, with beats counted from the section's start so
        // that sections at different places can be compared. A section of 8 bars from bar 8 takes
        // beats 32 up to but not including 64, and a note at beat 33 is listed at 1.
        List<(double, int)> Melody(Section s) => piece.Events
            .Where(e => e.Part == Part.Lead && e.Beat >= s.FirstBar * 4 && e.Beat < (s.FirstBar + s.Bars) * 4)
            .Select(e => (e.Beat - s.FirstBar * 4, e.Midi)).ToList();
        var first = Melody(piece.Form[0]);
        var returns = piece.Form.Where(s => s.Name == 'A' && s.Variation > 0).ToList();
        // Assert.All passes on an empty list, so without this a track whose theme never returns
        // would go unnoticed.
        Assert.NotEmpty(returns);
        Assert.All(returns, r => Assert.NotEqual(first, Melody(r)));
        var contrast = Melody(piece.Form.First(s => s.Name == 'B'));
        Assert.NotEqual(first, contrast);
        // An empty melody would also differ from the theme, so the check above does not prove that
        // the contrast has notes.
        Assert.NotEmpty(contrast);
        // Every pitched note belongs to the key: nothing clashes with the chords or the effects.
        var scale = sheet.Scale.Select(s => (sheet.Tonic + s) % 12).ToHashSet();
        // Notes are compared without their octave: 60, 72 and 84 all give 0 after the remainder by
        // 12.
        Assert.All(piece.Events.Where(e => Pitched.Contains(e.Part)), e => Assert.Contains(e.Midi % 12, scale));
    }

    [Theory]
    [InlineData("gamepage")]
    [InlineData("fever")]
    [InlineData("story_date")]
    public void Shop_fever_and_date_have_drums(string id)
    {
        var piece = MusicTracks.Compose(id);
        Assert.Contains(piece.Events, e => e.Part == Part.Kick);
        Assert.Contains(piece.Events, e => e.Part is Part.Snare or Part.Clap);
    }

    [Fact]
    public void Every_track_keeps_a_distinct_mood_and_tempo()
    {
        Assert.Equal(17, TrackSheet.All.Select(t => t.Mood).Distinct().Count());
        // Tempos are compared with each other, not with fixed numbers, so a Bpm may be tuned as
        // long as the order holds.
        Assert.True(TrackSheet.Find("fever").Bpm > TrackSheet.Find("gamepage").Bpm);
        Assert.True(TrackSheet.Find("story_sad").Bpm < TrackSheet.Find("story_daily").Bpm);
        Assert.True(TrackSheet.Find("story_sad").Minor && TrackSheet.Find("story_tension").Minor && !TrackSheet.Find("story_date").Minor);
    }
}

[Collection(BuiltContentCollection.Name)]
public sealed class BuiltMusicTests(BuiltContentFixture built)
{
    public static TheoryData<string> Tracks => new(MusicTracks.Ids);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Built_track_is_in_its_loudness_target_and_loops_without_a_click(string id)
    {
        var (samples, channels, rate) = SoundFiles.ReadMusic(built.Root, id);
        // Samples are interleaved, so dividing by the channels gives frames. Precision 0 compares
        // the lengths as whole frames.
        Assert.Equal(MusicTracks.Compose(id).Seconds * rate, samples.Length / channels, 0);
        Assert.InRange(Loudness.Integrated(samples, channels, rate), LoudnessMatch.MusicTarget - LoudnessMatch.Tolerance, LoudnessMatch.MusicTarget + LoudnessMatch.Tolerance);
        Assert.True(Loudness.TruePeak(samples, channels) < LoudnessMatch.PeakCeiling);

        // Two passes through the looping decoder: past its 10 ms fade-in the second repeats the first sample for sample.
        using var reader = new MusicStreamReader(File.OpenRead(SoundFiles.MusicFile(built.Root, id)), loop: true);
        // The fade is counted in samples, not frames: at 48000 Hz in stereo it is 480 frames, or
        // 960 samples.
        int frames = reader.Header.Frames, fade = rate / 100 * channels;
        var twice = new float[2 * frames * channels];
        // Read returns frames, though the buffer is sized in samples.
        Assert.Equal(2 * frames, reader.Read(twice));
        Assert.True(twice.AsSpan(fade, frames * channels - fade).SequenceEqual(twice.AsSpan(frames * channels + fade)), $"{id}: the second pass differs.");
        // The first pass has no fade-in, so it must equal the plain decode from its very first
        // sample.
        Assert.True(samples.AsSpan().SequenceEqual(twice.AsSpan(0, frames * channels)));

        // Across the seam the wave moves no more than it does in the 50 ms on either side.
        int near = rate / 20;
        for (int c = 0; c < channels; c++)
        {
            // The jump in one channel from a frame to the next. Step(frames - 1) is the seam
            // itself, from the last frame of the first pass to the first frame of the second.
            float Step(int frame) => Math.Abs(twice[(frame + 1) * channels + c] - twice[frame * channels + c]);
            float around = 0;
            // The seam is left out of its own yardstick; counted in, it could never be larger than
            // the maximum and the check would always pass.
            for (int f = frames - near; f < frames + near; f++) if (f != frames - 1) around = Math.Max(around, Step(f));
            Assert.True(Step(frames - 1) <= around, $"{id}: seam step {Step(frames - 1)} over {around} around it.");
        }
    }

    [Fact]
    public void Streaming_a_whole_track_keeps_memory_flat()
    {
        // The longest track gives memory the most time to grow.
        string id = MusicTracks.Ids.MaxBy(t => MusicTracks.Compose(t).Seconds)!;
        // The baseline is taken before the reader and both buffers exist, so they count towards
        // the limit too.
        long start = GC.GetTotalMemory(forceFullCollection: true);
        using var reader = new MusicStreamReader(File.OpenRead(SoundFiles.MusicFile(built.Root, id)), loop: false);
        var block = new float[8192 * reader.Header.Channels];
        var pcm = new short[block.Length];
        long frames = 0, largest = 0;
        int n, blocks = 0;
        while ((n = reader.Read(pcm, block)) > 0)
        {
            frames += n;
            // The codec makes short-lived garbage; what stays alive must not grow with the track.
            if (++blocks % 64 == 0) largest = Math.Max(largest, GC.GetTotalMemory(forceFullCollection: true) - start);
        }
        Assert.Equal(reader.Header.Frames, frames);
        // Memory is measured once in 64 blocks, so more than 256 blocks guarantees at least four
        // measurements; with none, largest would stay 0 and pass.
        Assert.True(blocks > 256);
        Assert.True(largest < 1024 * 1024, $"Streaming {id} held {largest} bytes.");
    }

    [Fact]
    public void Music_is_compressed_several_times_under_its_pcm_size()
    {
        foreach (var id in MusicTracks.Ids)
        {
            long size = new FileInfo(SoundFiles.MusicFile(built.Root, id)).Length;
            // Two bytes for each 16-bit sample. At 48000 Hz in stereo a second is 192000 bytes, so
            // the limit below allows 12800 bytes of stream for it.
            double pcm = MusicTracks.Compose(id).Seconds * MusicTracks.SampleRate * MusicTracks.Channels * 2;
            Assert.True(size < pcm / 15, $"{id}: {size} bytes.");
        }
    }
}
