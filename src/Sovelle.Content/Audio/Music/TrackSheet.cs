/*
 * Holds the catalogue of tracks as fixed data: each sheet gives tempo, key, chords, voices and
 * drums, and contains no sound itself. A caller looks a sheet up by its id; a Composition then
 * carries it, and its tempo sets the length of a bar for both the track's duration and the section
 * levelling. The timbres chosen here select the synthesis branch, release time and mono or stereo
 * layout in Voices. Sheets are shared instances, chord arrays included, so a write into one array
 * would reach every holder of that sheet.
 */
namespace Sovelle.Content.Audio.Music;

/// <summary>
/// Voices switches on these values, and its fallbacks accept unlisted ones without an error: a new
/// member with no cases there would sound through the SynthBass branch, in mono, with a release of
/// 0.08 seconds.
/// </summary>
internal enum Timbre { EPiano, Bell, MusicBox, Marimba, Harp, Flute, Strings, Violin, WarmPad, GlassPad, SoftBass, SynthBass, PluckBass }

/// <summary>The drum part a mood asks for; None leaves the track to its pitched voices.</summary>
internal enum Groove { None, Shaker, Pop, Dance, Shuffle, Brush, Pulse }

/// <summary>
/// One track as a composer would sketch it: tempo, key, the chords of its A, B and bridge sections
/// (scale degrees from 0, one a bar), its voices and its drums.
/// </summary>
internal sealed record TrackSheet(
    string Id, string Mood, double Bpm, int Tonic, bool Minor,
    int[] ChordsA, int[] ChordsB, int[] ChordsC,
    Timbre LeadA, Timbre LeadB, Timbre Pad, Timbre Bass, Timbre? Arp, Groove Groove,
    int Busyness, double Reverb)
{
    /// <summary>
    /// Four beats to a bar at 60 / Bpm seconds each, so 100 BPM gives 2.4 s and 150 gives 1.6 s.
    /// The result is seldom a whole number of frames at other tempos, so bar positions are best
    /// multiplied out from the start and then rounded, as SectionLevels does, to keep errors from
    /// adding up.
    /// </summary>
    public double BarSeconds => 4 * 60.0 / Bpm;

    /// <summary>Scale steps of the key (major, or natural minor).</summary>
    public int[] Scale => Minor ? [0, 2, 3, 5, 7, 8, 10] : [0, 2, 4, 5, 7, 9, 11];

    /// <summary>
    /// Tonic is a MIDI note, and its remainder by 12 drops the octave: 65 gives 5, hence F, and 57
    /// gives 9, hence A.
    /// </summary>
    public string KeyName => NoteNames[Tonic % 12] + (Minor ? " minor" : " major");

    /// <summary>
    /// Indexed by semitones above C, so the order is fixed. Each black key has one spelling
    /// whatever the key signature.
    /// </summary>
    private static readonly string[] NoteNames = ["C", "C♯", "D", "E♭", "E", "F", "F♯", "G", "A♭", "A", "B♭", "B"];

    // Every key is C major or a neighbour of it, so the effects (all in C major) sit over any track.
    private const int C = 60, D = 62, E = 64, F = 65, G = 67, A = 57;

    /// <summary>
    /// Arguments are positional, and the three chord arrays run A, B, bridge, so swapping two still
    /// compiles. Each degree is an index into the seven steps of Scale and must stay within 0 to 6.
    /// In "main", 0, 5, 3, 4 picks steps 0, 9, 5, 7 above C: roots C, A, F, G. In "album", in A
    /// minor, 0, 5, 2, 6 picks 0, 8, 3, 10: A, F, C, G.
    /// </summary>
    public static readonly TrackSheet[] All =
    [
        new("main", "welcoming title", 100, C, false, [0, 5, 3, 4], [3, 4, 2, 5], [5, 3, 0, 4], Timbre.EPiano, Timbre.Flute, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.Pop, 2, 0.22),
        new("gamepage", "shop, bouncy and light for long tapping", 120, F, false, [0, 4, 5, 3], [3, 0, 3, 4], [1, 4, 0, 5], Timbre.Marimba, Timbre.Bell, Timbre.WarmPad, Timbre.PluckBass, null, Groove.Pop, 3, 0.16),
        new("fever", "fever, fast and bright", 150, G, false, [0, 4, 5, 3], [5, 3, 0, 4], [3, 4, 5, 5], Timbre.Bell, Timbre.Strings, Timbre.GlassPad, Timbre.SynthBass, Timbre.Harp, Groove.Dance, 3, 0.14),
        new("light", "blessing, shimmering and magical", 90, C, false, [3, 0, 1, 4], [5, 2, 3, 4], [3, 3, 0, 0], Timbre.MusicBox, Timbre.Flute, Timbre.GlassPad, Timbre.SoftBass, Timbre.Harp, Groove.Shaker, 2, 0.32),
        new("closetpage", "dress-up, playful", 110, C, false, [0, 3, 4, 0], [5, 1, 4, 4], [3, 2, 1, 4], Timbre.Harp, Timbre.EPiano, Timbre.WarmPad, Timbre.PluckBass, Timbre.MusicBox, Groove.Shuffle, 3, 0.2),
        new("album", "memories, nostalgic", 80, A, true, [0, 5, 2, 6], [3, 0, 5, 4], [5, 6, 0, 4], Timbre.EPiano, Timbre.Strings, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.None, 1, 0.3),
        new("sovelle", "the game's theme, dreamy", 96, F, false, [0, 1, 3, 4], [5, 2, 3, 4], [3, 4, 2, 5], Timbre.Bell, Timbre.Flute, Timbre.GlassPad, Timbre.SoftBass, Timbre.Harp, Groove.Shaker, 2, 0.28),
        new("flowing", "calm, flowing water", 72, F, false, [0, 2, 3, 0], [5, 3, 1, 4], [3, 5, 3, 4], Timbre.Flute, Timbre.Strings, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.None, 1, 0.34),
        new("story_daily", "everyday scenes, easy", 108, G, false, [0, 4, 3, 0], [5, 3, 4, 0], [1, 4, 5, 4], Timbre.Marimba, Timbre.Flute, Timbre.WarmPad, Timbre.PluckBass, null, Groove.Pop, 2, 0.18),
        new("story_sweet", "tender romance", 84, F, false, [3, 4, 2, 5], [0, 2, 3, 4], [1, 4, 0, 5], Timbre.EPiano, Timbre.Strings, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.Brush, 1, 0.3),
        new("story_tension", "tension, suspense", 126, D, true, [0, 0, 5, 6], [3, 3, 4, 4], [5, 6, 4, 4], Timbre.Strings, Timbre.Harp, Timbre.WarmPad, Timbre.SynthBass, Timbre.MusicBox, Groove.Pulse, 2, 0.2),
        new("story_sad", "sadness, loss", 66, E, true, [0, 5, 2, 6], [3, 0, 3, 4], [5, 3, 6, 4], Timbre.EPiano, Timbre.Violin, Timbre.WarmPad, Timbre.SoftBass, null, Groove.None, 1, 0.36),
        new("story_night", "night, quiet", 76, A, true, [0, 6, 5, 4], [3, 2, 5, 4], [5, 3, 6, 6], Timbre.EPiano, Timbre.Flute, Timbre.GlassPad, Timbre.SoftBass, Timbre.MusicBox, Groove.Brush, 1, 0.34),
        new("story_date", "a date, happy and swinging", 112, C, false, [0, 5, 1, 4], [3, 2, 1, 4], [3, 3, 2, 5], Timbre.EPiano, Timbre.Bell, Timbre.WarmPad, Timbre.PluckBass, Timbre.Harp, Groove.Shuffle, 3, 0.2),
        new("story_mystery", "mystery", 88, E, true, [0, 5, 0, 6], [3, 5, 3, 4], [5, 5, 6, 4], Timbre.MusicBox, Timbre.Strings, Timbre.GlassPad, Timbre.SoftBass, Timbre.Harp, Groove.Pulse, 1, 0.34),
        new("story_ending", "an ending, warm resolution", 80, C, false, [3, 4, 0, 5], [1, 4, 2, 5], [3, 4, 3, 4], Timbre.Strings, Timbre.Flute, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.Brush, 1, 0.32),
        new("story_violin", "violin solo, melancholy", 70, D, true, [0, 3, 6, 2], [5, 6, 0, 4], [3, 6, 5, 4], Timbre.Violin, Timbre.Violin, Timbre.WarmPad, Timbre.SoftBass, Timbre.Harp, Groove.None, 1, 0.36),
    ];

    /// <summary>
    /// Matches the id exactly, case included, so "Main" throws where "main" succeeds. The first
    /// match wins, so a duplicate id further down the list would be unreachable here.
    /// </summary>
    public static TrackSheet Find(string id) =>
        All.FirstOrDefault(t => t.Id == id) ?? throw new KeyNotFoundException($"No music track is named '{id}'.");
}
