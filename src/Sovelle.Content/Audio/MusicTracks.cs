using Sovelle.Content.Audio.Music;

namespace Sovelle.Content.Audio;

/// <summary>
/// The music: every track composed from its sheet, mixed in stereo at 48 kHz through a reverb on a
/// circular buffer (so its end flows into its start), then brought to the music's loudness.
/// </summary>
internal static class MusicTracks
{
    public const int SampleRate = 48000, Channels = 2, Bitrate = 64000;

    /// <summary>Notes rendered before they are mixed: enough to share among the cores, few enough to keep their buffers small.</summary>
    private const int NotesAtOnce = 64, SamplesAtOnce = 1 << 22;

    public static IEnumerable<string> Ids => TrackSheet.All.Select(t => t.Id);

    public static Composition Compose(string id) => Composer.Compose(TrackSheet.Find(id));

    /// <summary>Interleaved stereo samples of one pass through the track.</summary>
    public static float[] Render(string id) => Render(Compose(id));

    public static float[] Render(Composition piece)
    {
        var sheet = piece.Sheet;
        double beat = 60.0 / sheet.Bpm;
        var bus = new StereoBus((int)Math.Round(piece.Seconds * SampleRate), SampleRate);
        // The notes render side by side and are mixed in score order, so the sums are those of one note after another.
        var notes = new (Func<System.Buffers.ArrayPool<float>, Strip> Render, int Frames)[piece.Events.Count];
        ulong seed = 1;
        for (int n = 0; n < notes.Length; n++)
        {
            var e = piece.Events[n];
            double start = e.Beat * beat, length = e.Beats * beat;
            seed = Voices.Next(seed + (ulong)e.Part);
            ulong hitSeed = seed;
            var timbre = e.Part switch
            {
                Part.Lead => SectionAt(piece, e.Beat) == 'B' ? sheet.LeadB : sheet.LeadA,
                Part.Counter => SectionAt(piece, e.Beat) == 'B' ? sheet.LeadA : sheet.LeadB,
                Part.Pad => sheet.Pad,
                Part.Bass => sheet.Bass,
                _ => sheet.Arp ?? Timbre.Harp,
            };
            var (velocity, pan, send) = e.Part switch
            {
                Part.Lead => (e.Velocity * 0.7f, 0.05f, 0.25f),
                Part.Counter => (e.Velocity * 0.35f, -0.35f, 0.3f),
                Part.Pad => (e.Velocity * 0.3f, 0, 0.35f),
                Part.Bass => (e.Velocity * 0.45f, 0, 0.04f),
                _ => (e.Velocity * 0.22f, 0.4f, 0.35f),
            };
            notes[n] = e.Part is Part.Lead or Part.Counter or Part.Pad or Part.Bass or Part.Arp
                ? (pool => Voices.Render(SampleRate, timbre, start, length, e.Midi, velocity, pan, send, pool), Voices.Frames(SampleRate, timbre, length))
                : (pool => Drums.Hit(SampleRate, e.Part, start, length, e.Velocity * 0.6f, hitSeed, pool), Drums.Frames(SampleRate, e.Part, length));
        }
        var strips = System.Buffers.ArrayPool<float>.Create(1 << 23, 2 * NotesAtOnce);
        for (int from = 0; from < notes.Length;)
        {
            // A batch of notes up to a budget of samples, so that long pads do not hold a batch's worth of buffers each.
            int to = from + 1;
            for (long frames = notes[from].Frames; to < notes.Length && to - from < NotesAtOnce && frames + notes[to].Frames <= SamplesAtOnce; to++)
                frames += notes[to].Frames;
            var batch = new Strip[to - from];
            int first = from;
            Parallel.For(0, batch.Length, k => batch[k] = notes[first + k].Render(strips));
            bus.Mix(batch);
            foreach (var strip in batch) strip.Dispose();
            from = to;
        }
        Reverb.Apply(bus, (float)sheet.Reverb);
        var interleaved = new float[bus.Frames * 2];
        for (int i = 0; i < bus.Frames; i++)
        {
            interleaved[2 * i] = bus.Left[i];
            interleaved[2 * i + 1] = bus.Right[i];
        }
        SectionLevels.Apply(interleaved, Channels, SampleRate, piece);
        // A little headroom under the ceiling for the codec's overshoot.
        LoudnessMatch.Apply(interleaved, Channels, SampleRate, LoudnessMatch.MusicTarget, LoudnessMatch.PeakCeiling - 1, loop: true);
        return interleaved;
    }

    private static char SectionAt(Composition piece, double beat)
    {
        int bar = (int)(beat / 4);
        foreach (var s in piece.Form)
            if (bar >= s.FirstBar && bar < s.FirstBar + s.Bars) return s.Name;
        return 'A';
    }

    public static byte[] Encode(float[] interleaved) => MusicStreamWriter.Write(interleaved, Channels, SampleRate, Bitrate);
}
