namespace Sovelle.Content.Audio;

/// <summary>
/// The music: eight-bar loops in C major and its neighbours (A minor, F, G), each with a pad, a bass
/// and a melody drawn from a seeded pattern, repeated with a small change in the second half.
/// </summary>
internal static class MusicLoops
{
    private sealed record Track(string Id, double Bpm, int Root, int[][] Chords, Wave Lead, Wave Pad, int Density, bool Arpeggio);

    // Chords as note numbers from C4 = 60; I vi IV V and friends.
    private static readonly int[] C = [60, 64, 67], Am = [57, 60, 64], F = [53, 57, 60], G = [55, 59, 62], Em = [52, 55, 59], Dm = [50, 53, 57];

    private static readonly Track[] Tracks =
    [
        new("main", 100, 60, [C, Am, F, G], Wave.Bell, Wave.Sine, 2, false),
        new("gamepage", 120, 60, [C, G, Am, F], Wave.Pluck, Wave.Triangle, 3, false),
        new("fever", 150, 67, [G, C, Em, Dm], Wave.Pluck, Wave.Soft, 4, true),
        new("light", 90, 65, [F, C, Dm, G], Wave.Bell, Wave.Sine, 2, false),
        new("closetpage", 110, 60, [C, F, G, C], Wave.Bell, Wave.Triangle, 3, true),
        new("album", 80, 57, [Am, F, C, G], Wave.Soft, Wave.Sine, 1, true),
        new("sovelle", 96, 65, [F, G, Em, Am], Wave.Bell, Wave.Triangle, 2, false),
        new("flowing", 72, 57, [Am, Em, F, C], Wave.Triangle, Wave.Sine, 1, true),
    ];

    public static IEnumerable<string> Ids => Tracks.Select(t => t.Id);

    /// <summary>Bars per loop.</summary>
    public const int Bars = 8;

    public static double LoopSeconds(string id) => Bars * 4 * 60.0 / Find(id).Bpm;

    private static Track Find(string id) =>
        Tracks.FirstOrDefault(t => t.Id == id) ?? throw new KeyNotFoundException($"No music loop is named '{id}'.");

    public static float[] Render(string id)
    {
        var track = Find(id);
        double beat = 60.0 / track.Bpm;
        var s = new Synth(Bars * 4 * beat, loop: true);
        var rng = new Art.Rng(id);
        int[] scale = [0, 2, 4, 7, 9]; // major pentatonic over the chord's key family
        var motif = new int[8];
        for (int i = 0; i < motif.Length; i++) motif[i] = rng.Int(scale.Length * 2);
        for (int bar = 0; bar < Bars; bar++)
        {
            var chord = track.Chords[bar % track.Chords.Length];
            double barStart = bar * 4 * beat;
            // Pad: the chord held through the bar, swelling in and out; its tail overlaps the next bar.
            foreach (int n in chord) s.Note(barStart, 4 * beat, Synth.Hz(n), 0.08f, track.Pad, 0.3, 3.0, release: 0.5);
            // Bass on beats one and three.
            for (int b = 0; b < 4; b += 2) s.Note(barStart + b * beat, 1.6 * beat, Synth.Hz(chord[0] - 12), 0.22f, Wave.Triangle, 0.01, 0.5);
            if (track.Arpeggio)
                for (int k = 0; k < 8; k++)
                    s.Note(barStart + k * beat / 2, beat / 2, Synth.Hz(chord[k % 3] + 12), 0.07f, Wave.Pluck, 0.003, 0.12);
            // Melody: the motif over the chord, varied in the second half.
            int steps = track.Density * 2;
            for (int k = 0; k < steps; k++)
            {
                int m = motif[(k + bar) % motif.Length] + (bar >= Bars / 2 && k == steps - 1 ? 1 : 0);
                int note = track.Root + 12 + scale[m % scale.Length] + 12 * (m / scale.Length);
                if (k == 0) note = chord[2] + 12; // land on a chord tone at each bar
                double len = 4 * beat / steps;
                s.Note(barStart + k * len, len * 0.9, Synth.Hz(note), 0.18f, track.Lead, 0.005, len * 0.8);
            }
        }
        return s.Finish(0.75f);
    }
}
