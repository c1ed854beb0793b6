namespace Sovelle.Content.Audio.Music;

/// <summary>
/// Rides the level of each section towards a planned contour (the first statement a little lighter,
/// the bridge or breakdown 3 LU under the rest), so that a track heard for hours neither drops away
/// nor jumps; the gain moves over one beat around each section's start, the loop's seam included.
/// </summary>
internal static class SectionLevels
{
    public static double PlannedOffset(Section s) => s.Name == 'C' ? -3 : s.Name == 'A' && s.Variation == 0 ? -1 : 0;

    public static void Apply(float[] interleaved, int channels, int rate, Composition piece)
    {
        int frames = interleaved.Length / channels;
        double barFrames = piece.Sheet.BarSeconds * rate;
        int Frame(int bar) => (int)Math.Round(bar * barFrames);
        // The whole and every section measured side by side; each measure is on its own.
        var levels = new double[piece.Form.Count + 1];
        Parallel.For(0, levels.Length, i =>
        {
            if (i == piece.Form.Count) { levels[i] = Loudness.Integrated(interleaved, channels, rate); return; }
            var s = piece.Form[i];
            int from = Frame(s.FirstBar), to = Math.Min(frames, Frame(s.FirstBar + s.Bars));
            levels[i] = Loudness.Integrated(interleaved.AsSpan(from * channels, (to - from) * channels), channels, rate);
        });
        double whole = levels[^1];
        var gains = new double[piece.Form.Count];
        for (int i = 0; i < gains.Length; i++)
            gains[i] = levels[i] <= Loudness.Silent ? 0 : Math.Clamp(whole + PlannedOffset(piece.Form[i]) - levels[i], -6, 6);
        int ramp = (int)(barFrames / 4);
        for (int i = 0; i < gains.Length; i++)
        {
            var s = piece.Form[i];
            int from = Frame(s.FirstBar), to = Math.Min(frames, Frame(s.FirstBar + s.Bars));
            double before = gains[(i + gains.Length - 1) % gains.Length], after = gains[(i + 1) % gains.Length];
            for (int f = from; f < to; f++)
            {
                // Half the ramp on each side of a boundary: from the previous section's gain into this one's, and on into the next.
                double db = gains[i];
                if (f - from < ramp / 2) db = Blend(before, gains[i], 0.5 + (f - from) / (double)ramp);
                else if (to - f <= ramp / 2) db = Blend(gains[i], after, 0.5 - (to - f) / (double)ramp);
                float g = (float)Math.Pow(10, db / 20);
                for (int c = 0; c < channels; c++) interleaved[f * channels + c] *= g;
            }
        }
    }

    private static double Blend(double a, double b, double t) => a + (b - a) * Math.Clamp(t, 0, 1);
}
