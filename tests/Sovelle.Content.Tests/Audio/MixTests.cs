using Sovelle.Content.Audio.Music;

namespace Sovelle.Content.Tests.Audio;

public sealed class MixTests
{
    /// <summary>A note of random samples; a stereo one gives some frames as mono (NaN on its right).</summary>
    private static Strip Note(Random random, int first, int count, bool stereo)
    {
        var strip = new Strip(first, count, stereo, ((float)random.NextDouble(), (float)random.NextDouble()), (float)random.NextDouble());
        for (int i = 0; i < count; i++)
        {
            float left = (float)(random.NextDouble() * 2 - 1), right = (float)(random.NextDouble() * 2 - 1);
            if (stereo && i % 7 != 3) strip.PutStereo(i, left, right);
            else strip.Put(i, left);
        }
        return strip;
    }

    [Fact]
    public void Notes_mixed_in_stretches_side_by_side_sum_as_written_one_after_another()
    {
        const int frames = 40000;
        var random = new Random(5);
        // Notes over the seam, longer than the whole loop, starting past its end, and ordinary ones.
        var notes = new List<Strip>
        {
            Note(random, frames - 300, 1000, stereo: false),
            Note(random, 100, frames * 2 + 77, stereo: true),
            Note(random, frames * 3 + 5, 20000, stereo: false),
        };
        for (int n = 0; n < 40; n++) notes.Add(Note(random, random.Next(frames), random.Next(1, 30000), stereo: n % 3 == 0));

        // The bus as a note written straight into it would leave it: every frame takes the notes in order.
        var expected = new StereoBus(frames, 48000);
        foreach (var note in notes)
            for (int i = 0, at = note.First % frames; i < note.Count; i++, at = at + 1 == frames ? 0 : at + 1)
            {
                float v = note.Left[i];
                bool mono = note.Right is null || float.IsNaN(note.Right[i]);
                expected.Left[at] += mono ? v * note.Pan.Left : v;
                expected.Right[at] += mono ? v * note.Pan.Right : note.Right![i];
                expected.Send[at] += mono ? v * note.SendLevel : (v + note.Right![i]) * 0.5f * note.SendLevel;
            }
        var mixed = new StereoBus(frames, 48000);
        mixed.Mix(notes.Take(20).ToList());
        mixed.Mix(notes.Skip(20).ToList());

        Assert.Equal(expected.Left, mixed.Left);
        Assert.Equal(expected.Right, mixed.Right);
        Assert.Equal(expected.Send, mixed.Send);
        foreach (var note in notes) note.Dispose();
    }
}
