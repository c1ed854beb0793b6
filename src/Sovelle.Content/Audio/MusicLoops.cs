namespace Sovelle.Content.Audio;

/// <summary>
/// The music: eight-bar loops in C major and its neighbours (A minor, F, G), each with a pad, a bass
/// and a melody drawn from a seeded pattern, repeated with a small change in the second half.
/// </summary>
internal static class MusicLoops
{
    /// <summary>MelodyC is the C the melody starts its octave from; every melody note is in C major pentatonic.</summary>
    private sealed record Track(string Id, double Bpm, int MelodyC, int[][] Chords, Wave Lead, Wave Pad, int Density, bool Arpeggio);

    // Chords as note numbers from C4 = 60; I vi IV V and friends.
    private static readonly int[] C = [60, 64, 67], Am = [57, 60, 64], F = [53, 57, 60], G = [55, 59, 62], Em = [52, 55, 59], Dm = [50, 53, 57];

    private static readonly Track[] Tracks =
    [
        new("main", 100, 72, [C, Am, F, G], Wave.Bell, Wave.Sine, 2, false),
        new("gamepage", 120, 72, [C, G, Am, F], Wave.Pluck, Wave.Triangle, 3, false),
        new("fever", 150, 72, [G, C, Em, Dm], Wave.Pluck, Wave.Soft, 4, true),
        new("light", 90, 72, [F, C, Dm, G], Wave.Bell, Wave.Sine, 2, false),
        new("closetpage", 110, 72, [C, F, G, C], Wave.Bell, Wave.Triangle, 3, true),
        new("album", 80, 60, [Am, F, C, G], Wave.Soft, Wave.Sine, 1, true),
        new("sovelle", 96, 72, [F, G, Em, Am], Wave.Bell, Wave.Triangle, 2, false),
        new("flowing", 72, 60, [Am, Em, F, C], Wave.Triangle, Wave.Sine, 1, true),
        // The story's moods.
        new("story_daily", 108, 72, [C, G, F, C], Wave.Pluck, Wave.Sine, 2, false),
        new("story_sweet", 84, 72, [F, G, Em, Am], Wave.Bell, Wave.Sine, 1, true),
        new("story_tension", 126, 60, [Am, Dm, Am, Em], Wave.Pluck, Wave.Soft, 3, true),
        new("story_sad", 66, 60, [Am, F, Dm, Em], Wave.Soft, Wave.Sine, 1, false),
        new("story_night", 76, 72, [Am, Em, F, G], Wave.Bell, Wave.Triangle, 1, true),
        new("story_date", 112, 72, [C, Am, Dm, G], Wave.Bell, Wave.Triangle, 3, false),
        new("story_mystery", 88, 60, [Em, Am, Dm, Em], Wave.Triangle, Wave.Sine, 2, true),
        new("story_ending", 80, 72, [F, G, C, Am], Wave.Soft, Wave.Triangle, 2, true),
        new("story_violin", 70, 72, [Am, F, C, G], Wave.Soft, Wave.Sine, 1, false),
    ];

    public static IEnumerable<string> Ids => Tracks.Select(t => t.Id);

    /// <summary>Bars per loop.</summary>
    public const int Bars = 8;

    public static double LoopSeconds(string id) => Bars * 4 * 60.0 / Find(id).Bpm;

    private static Track Find(string id) =>
        Tracks.FirstOrDefault(t => t.Id == id) ?? throw new KeyNotFoundException($"No music loop is named '{id}'.");

    /// <summary>One note of a loop's score.</summary>
    internal readonly record struct ScoreNote(double Start, double Length, int Midi, float Amp, Wave Wave, double Attack, double HalfLife, double Release);

    /// <summary>The notes of a loop, in the order they are played.</summary>
    internal static List<ScoreNote> Score(string id)
    {
        var track = Find(id);
        double beat = 60.0 / track.Bpm;
        var notes = new List<ScoreNote>();
        var rng = new Art.Rng(id);
        // C major pentatonic: it holds no note that clashes with C, Am, F, G, Em or Dm.
        int[] scale = [0, 2, 4, 7, 9];
        var motif = new int[8];
        for (int i = 0; i < motif.Length; i++) motif[i] = rng.Int(scale.Length * 2);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = track.Chords[bar % track.Chords.Length];
            double barStart = bar * 4 * beat;
            // Pad: the chord held through the bar, swelling in and out; its tail overlaps the next bar.
            foreach (int n in chord) notes.Add(new(barStart, 4 * beat, n, 0.08f, track.Pad, 0.3, 3.0, 0.5));
            // Bass on beats one and three.
            for (int b = 0; b < 4; b += 2) notes.Add(new(barStart + b * beat, 1.6 * beat, chord[0] - 12, 0.22f, Wave.Triangle, 0.01, 0.5, 0.04));
            if (track.Arpeggio)
                for (int k = 0; k < 8; k++)
                    notes.Add(new(barStart + k * beat / 2, beat / 2, chord[k % 3] + 12, 0.07f, Wave.Pluck, 0.003, 0.12, 0.04));
            // Melody: the motif over the chord, varied in the second half.
            int steps = track.Density * 2;
            for (int k = 0; k < steps; k++)
            {
                int m = motif[(k + bar) % motif.Length] + (bar >= Bars / 2 && k == steps - 1 ? 1 : 0);
                int note = track.MelodyC + scale[m % scale.Length] + 12 * (m / scale.Length);
                if (k == 0) note = chord[2] + (track.MelodyC - 48); // land on a chord tone at each bar
                double len = 4 * beat / steps;
                notes.Add(new(barStart + k * len, len * 0.9, note, 0.18f, track.Lead, 0.005, len * 0.8, 0.04));
            }
        }
        return notes;
    }

    public static float[] Render(string id)
    {
        var s = new Synth(LoopSeconds(id), loop: true);
        foreach (var n in Score(id)) s.Note(n.Start, n.Length, Synth.Hz(n.Midi), n.Amp, n.Wave, n.Attack, n.HalfLife, n.Release);
        return s.Finish(0.75f);
    }
}
