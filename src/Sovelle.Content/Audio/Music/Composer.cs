/*
 * Compose turns a sheet into a sorted list of timed notes. The form comes from the number of
 * sections that fit; then, section by section, ChordsOf picks one chord a bar and a single Writer
 * appends the parts to a shared event list. Parts do not read each other's notes: they agree
 * because they get the same chords array and the same section. Chords and melody are held as
 * zero-based scale degrees until Pitch turns them into MIDI numbers. Swing and sorting run last,
 * over the finished list, so the parts are written on a straight grid in whatever order suits
 * them.
 */
namespace Sovelle.Content.Audio.Music;

/// <summary>
/// Writes a track from its sheet: a form of eight-bar sections (theme, contrast, bridge, returns), a
/// melody in call-and-answer phrases that is ornamented and lifted on its returns, a counter-line, pads,
/// bass, arpeggios and drums. Notes on strong beats are chord tones, so the parts never clash.
/// </summary>
internal static class Composer
{
    /// <summary>
    /// Eight bars give Melody four two-bar phrases, the last of them an answer, so its closing
    /// cadence depends on this length.
    /// </summary>
    public const int SectionBars = 8;

    /// <summary>
    /// The keys must cover the range SectionCount clamps to, and each string has as many letters as
    /// its key. Bars of 2 s give 100 / 16 = 6.25, so 6 sections and AABBCA.
    /// </summary>
    private static readonly Dictionary<int, string> Forms = new()
    {
        [4] = "ABCA", [5] = "AABCA", [6] = "AABBCA", [7] = "AABCABA", [8] = "AABBCABA",
    };

    /// <summary>How many sections make a track of about a hundred seconds.</summary>
    public static int SectionCount(TrackSheet sheet) => Math.Clamp((int)Math.Round(100 / (SectionBars * sheet.BarSeconds)), 4, 8);

    /// <summary>
    /// C is written by BridgeLine and has no motif; a further letter in Forms would need an entry
    /// in motifs, or the lookup throws.
    /// </summary>
    public static Composition Compose(TrackSheet sheet)
    {
        string letters = Forms[SectionCount(sheet)];
        var form = new List<Section>();
        // Variation counts the earlier sections with the same letter: in AABCA the three A
        // sections get 0, 1 and 2, and the last starts at bar 32.
        for (int i = 0; i < letters.Length; i++)
            form.Add(new Section(letters[i], letters[..i].Count(c => c == letters[i]), i * SectionBars, SectionBars));
        var events = new List<ScoreEvent>();
        var writer = new Writer(sheet, events);
        // Each motif is made once and shared by all sections of its letter, which is what makes a
        // return recognisable.
        var motifs = new Dictionary<char, Motif> { ['A'] = Motif.Make(sheet, "A"), ['B'] = Motif.Make(sheet, "B") };
        for (int s = 0; s < form.Count; s++)
        {
            var section = form[s];
            bool last = s == form.Count - 1;
            var chords = ChordsOf(sheet, section, last);
            writer.Pads(section, chords);
            writer.Bass(section, chords);
            writer.Arpeggio(section, chords);
            writer.Drums(section, last);
            if (section.Name == 'C') writer.BridgeLine(section, chords);
            else writer.Melody(section, chords, motifs[section.Name]);
        }
        // Swing changes start beats and leaves lengths alone. It has to come before the sort,
        // since it moves events later.
        if (sheet.Groove == Groove.Shuffle)
            for (int i = 0; i < events.Count; i++) events[i] = events[i] with { Beat = Swing(events[i].Beat) };
        // Equal beats are ordered by part. List.Sort is not stable, so notes equal in both, such
        // as the three of a pad chord, have no promised order.
        events.Sort((a, b) => a.Beat != b.Beat ? a.Beat.CompareTo(b.Beat) : a.Part.CompareTo(b.Part));
        return new Composition(sheet, form, events, form.Count * SectionBars);
    }

    /// <summary>Offbeat eighths late, at two thirds of the beat.</summary>
    private static double Swing(double beat)
    {
        double whole = Math.Floor(beat), frac = beat - whole;
        // The tolerance absorbs rounding in summed beats. Beat 5.5 becomes 5.667, while quarter
        // positions such as 5.25 and 5.75 stay put.
        return Math.Abs(frac - 0.5) < 1e-9 ? whole + 2 / 3.0 : beat;
    }

    /// <summary>The chord of every bar, as a scale degree; the last bar before a return turns round to the dominant.</summary>
    private static int[] ChordsOf(TrackSheet sheet, Section section, bool lastOfTrack)
    {
        // A progression shorter than the section repeats: with four chords, bar 5 takes the first
        // again.
        var progression = section.Name switch { 'A' => sheet.ChordsA, 'B' => sheet.ChordsB, _ => sheet.ChordsC };
        var bars = new int[section.Bars];
        for (int b = 0; b < bars.Length; b++) bars[b] = progression[b % progression.Length];
        // Degree 4 is the dominant and 0 the tonic. Each form ends on a returning A, so the
        // last-of-track test must come first, or the track would close on the tonic instead of
        // staying open.
        if (section.Name == 'C' || lastOfTrack) bars[^1] = 4;
        else if (section.Name == 'A' && section.Variation > 0) bars[^1] = 0;
        return bars;
    }

    /// <summary>A two-bar rhythm and contour that the A or B melody is made from.</summary>
    private sealed record Motif((double Start, double Length)[] Rhythm, int[] Steps, int Register)
    {
        /// <summary>
        /// Each note is a start and a length in beats over two four-beat bars. Starts must stay
        /// below 8, because Melody derives the bar, and so the chord, from them.
        /// </summary>
        private static readonly (double, double)[][] Slow =
        [
            [(0, 2), (2, 1), (3, 1), (4, 3), (7, 1)],
            [(0, 1.5), (1.5, 0.5), (2, 2), (4, 2), (6, 2)],
            [(0, 3), (3, 1), (4, 1), (5, 1), (6, 2)],
        ];
        private static readonly (double, double)[][] Middle =
        [
            [(0, 1), (1, 0.5), (1.5, 0.5), (2, 1), (3, 1), (4, 1.5), (5.5, 0.5), (6, 2)],
            [(0, 1.5), (1.5, 0.5), (2, 1), (3, 0.5), (3.5, 0.5), (4, 2), (6, 1), (7, 1)],
            [(0.5, 0.5), (1, 1), (2, 0.5), (2.5, 1.5), (4, 1), (5, 1), (6, 2)],
        ];
        private static readonly (double, double)[][] Busy =
        [
            [(0, 0.5), (0.5, 0.5), (1, 0.5), (1.5, 0.5), (2, 1), (3, 0.5), (3.5, 0.5), (4, 0.5), (4.5, 0.5), (5, 1), (6, 1.5), (7.5, 0.5)],
            [(0, 1), (1, 0.5), (1.5, 1), (2.5, 0.5), (3, 1), (4, 0.5), (4.5, 0.5), (5, 0.5), (5.5, 0.5), (6, 2)],
            [(0, 0.75), (0.75, 0.75), (1.5, 0.5), (2, 1), (3, 1), (4, 0.75), (4.75, 0.75), (5.5, 0.5), (6, 2)],
        ];

        public static Motif Make(TrackSheet sheet, string which)
        {
            // The seed is the sheet's id and the letter, so A and B draw separately. Within a
            // motif the order of draws matters: adding one before the steps changes the melody.
            var rng = new Art.Rng(sheet.Id + "/" + which);
            var pool = sheet.Busyness switch { 1 => Slow, 2 => Middle, _ => Busy };
            // For B this pick is just a starting index. An offset of 1 or 2 in a pool of three
            // then lands on a different rhythm, the remainder wrapping index 2 round to 0.
            var rhythm = rng.Pick(pool);
            // The contrast leans on the other rhythms of the pool.
            if (which == "B") rhythm = pool[(Array.IndexOf(pool, rhythm) + 1 + rng.Int(pool.Length - 1)) % pool.Length];
            // Moves are in scale degrees. Single steps are listed twice to favour them over leaps,
            // and the list sums to zero, so the line has no built-in drift.
            int[] moves = [-2, -1, -1, 1, 1, 2, 3, -3, 0];
            var steps = new int[rhythm.Length];
            for (int i = 0; i < steps.Length; i++) steps[i] = rng.Pick(moves);
            // The register is the degree a phrase starts from; B starts two degrees above A to set
            // the contrast apart.
            return new Motif(rhythm, steps, which == "B" ? 4 : 2);
        }
    }

    /// <summary>Writes the parts of one section into the event list.</summary>
    private sealed class Writer(TrackSheet sheet, List<ScoreEvent> events)
    {
        /// <summary>
        /// The melody sits an octave above the tonic unless that passes 74: a tonic of 60 gives 72,
        /// but 63 would give 75 and so stays 63.
        /// </summary>
        private int MelodyBase => sheet.Tonic + 12 > 74 ? sheet.Tonic : sheet.Tonic + 12;

        /// <summary>Pitch of a scale degree above a base note (degrees may be negative or above seven).</summary>
        private int Pitch(int baseNote, int degree)
        {
            // Floor is needed for negative degrees. Degree -1 gives octave -1 and scale index 6,
            // the seventh below the base; integer division would give octave 0 and index -1,
            // outside the scale.
            int octave = (int)Math.Floor(degree / 7.0);
            return baseNote + sheet.Scale[degree - octave * 7] + 12 * octave;
        }

        /// <summary>
        /// Stacked thirds as degrees. They may pass 6, as 5, 7, 9 does, and Pitch carries the
        /// excess into the next octave.
        /// </summary>
        private static int[] Triad(int root) => [root, root + 2, root + 4];

        /// <summary>
        /// Tries the chord's three tones in five octaves and keeps the closest, the lower one on a
        /// tie: degree 1 over chord 0 lies between 0 and 2 and becomes 0.
        /// </summary>
        private static int NearestChordTone(int degree, int chord)
        {
            int best = degree, distance = int.MaxValue;
            foreach (int tone in Triad(chord))
                for (int octave = -2; octave <= 2; octave++)
                {
                    int candidate = tone + 7 * octave, d = Math.Abs(candidate - degree);
                    if (d < distance || (d == distance && candidate < best)) { best = candidate; distance = d; }
                }
            return best;
        }

        /// <summary>
        /// Beats count from the start of the track, four to a bar. Drums passes 0 as the pitch.
        /// </summary>
        private void Add(double beat, double beats, int midi, float velocity, Part part) => events.Add(new(beat, beats, midi, velocity, part));

        /// <summary>
        /// The degree is carried from note to note, so each snap to a chord tone also shifts what
        /// follows. Odd phrases are answers, and the last phrase closes the section.
        /// </summary>
        public void Melody(Section section, int[] chords, Motif motif)
        {
            int v = section.Variation;
            for (int phrase = 0; phrase < section.Bars / 2; phrase++)
            {
                bool answer = phrase % 2 == 1, closing = phrase == section.Bars / 2 - 1;
                // Returns climb: the third phrase of a repeated section goes up an octave.
                int lift = v >= 1 && phrase == 2 ? 7 : 0;
                // Each phrase starts afresh from the register, so wandering does not build up: for
                // A, 2 in a call, 3 in an answer and 9 in a lifted call.
                int degree = motif.Register + (answer ? 1 : 0) + lift;
                var rhythm = motif.Rhythm;
                for (int i = 0; i < rhythm.Length; i++)
                {
                    var (start, length) = rhythm[i];
                    // A note starting at 5.5 in phrase 1 falls in that phrase's second bar and
                    // takes chords[3].
                    int chord = chords[phrase * 2 + (int)(start / 4)];
                    // The answer mirrors the second bar of the call.
                    int step = answer && start >= 4 ? -motif.Steps[i] : motif.Steps[i];
                    // The first note keeps the starting degree. The range moves with the lift, or
                    // a lifted phrase would be pressed against 9. The snap below comes after the
                    // clamp and may go one degree outside: -2 over chord 0 becomes -3.
                    degree = Math.Clamp(degree + (i == 0 ? 0 : step), -2 + lift, 9 + lift);
                    // Even starts are the first and third beats of each bar; notes elsewhere may
                    // be passing tones.
                    bool strong = start % 2 == 0;
                    if (strong) degree = NearestChordTone(degree, chord);
                    bool lastNote = i == rhythm.Length - 1;
                    // The closing note is pulled to the nearest octave of the tonic, then to the
                    // chord. Degree 5 rounds to 7 and stays there over chord 0, but over the
                    // dominant that ends the track it becomes 6.
                    if (lastNote && answer) degree = NearestChordTone(closing ? 7 * (int)Math.Round(degree / 7.0) : degree, chord);
                    double beat = phrase * 8 + start + section.FirstBar * 4;
                    float velocity = (float)(0.75 + (strong ? 0.15 : 0) + (lastNote ? -0.05 : 0));
                    // Ornament on returns: a neighbour note leads into long notes.
                    if (v >= 1 && length >= 1.5 && !lastNote)
                    {
                        Add(beat, 0.5, Pitch(MelodyBase, degree + 1), velocity * 0.8f, Part.Lead);
                        // The main note gives up the half beat its neighbour took, so both still
                        // end where the plain note would: two beats from beat 8 become 8 to 8.5
                        // and 8.5 to 10.
                        Add(beat + 0.5, length - 0.5, Pitch(MelodyBase, degree), velocity, Part.Lead);
                    }
                    else Add(beat, length * 0.95, Pitch(MelodyBase, degree), velocity, Part.Lead);
                    // A counter-line a third below on the strong beats of repeated sections.
                    if (v >= 1 && strong) Add(beat, Math.Max(length, 1), Pitch(MelodyBase - 12, NearestChordTone(degree - 2, chord)), 0.55f, Part.Counter);
                }
            }
        }

        /// <summary>The bridge's line: long chord tones falling, answered by the counter voice.</summary>
        public void BridgeLine(Section section, int[] chords)
        {
            int degree = 7;
            for (int b = 0; b < section.Bars; b++)
            {
                double beat = (section.FirstBar + b) * 4;
                // Even bars aim one degree lower and odd bars hold. The chord decides whether the
                // line really falls: from 7, chord 5 gives 5, while chord 0 leads back to 7.
                degree = NearestChordTone(degree - (b % 2 == 0 ? 1 : 0), chords[b]);
                Add(beat, 2.9, Pitch(MelodyBase - 12, degree), 0.9f, Part.Counter);
                // The answer enters on the third beat, while the long note still sounds for
                // another 0.9 beats.
                if (b % 2 == 1) Add(beat + 2, 1.9, Pitch(MelodyBase - 12, NearestChordTone(degree + 2, chords[b])), 0.7f, Part.Counter);
            }
        }

        public void Pads(Section section, int[] chords)
        {
            float velocity = section.Name switch { 'A' => 0.5f, 'B' => 0.62f, _ => 0.85f };
            for (int b = 0; b < section.Bars; b++)
                foreach (int d in Triad(chords[b]))
                {
                    // Folding into 53 to 67 keeps successive chords close together by inverting
                    // them: 71 becomes 59. The window is wider than an octave, so the second loop
                    // cannot push a note back under 53.
                    int midi = Pitch(sheet.Tonic, d);
                    while (midi < 53) midi += 12;
                    while (midi > 67) midi -= 12;
                    Add((section.FirstBar + b) * 4, 4, midi, velocity, Part.Pad);
                }
        }

        public void Bass(Section section, int[] chords)
        {
            bool breakdown = section.Name == 'C' && sheet.Groove != Groove.None;
            for (int b = 0; b < section.Bars; b++)
            {
                double bar = (section.FirstBar + b) * 4;
                // The root is folded into 36 to 47 and the fifth brought to within an octave above
                // it. A root of 60 ends at 36 and a fifth of 67 at 43.
                int root = Pitch(sheet.Tonic, chords[b]), fifth = Pitch(sheet.Tonic, chords[b] + 4);
                while (root >= 48) root -= 12;
                while (root < 36) root += 12;
                while (fifth > root + 12) fifth -= 12;
                // Half of the bridge holds one note a bar; the groove's bass is back for its last
                // four bars, two bars before the drum build begins.
                if (breakdown && b < 4) { Add(bar, 4, root, 0.6f, Part.Bass); continue; }
                switch (sheet.Groove)
                {
                    case Groove.Pop:
                        Add(bar, 1.4, root, 0.9f, Part.Bass); Add(bar + 1.5, 0.45, root, 0.6f, Part.Bass);
                        Add(bar + 2, 0.9, fifth, 0.75f, Part.Bass); Add(bar + 3, 0.9, root + (b % 2 == 1 ? 12 : 0), 0.7f, Part.Bass);
                        break;
                    case Groove.Dance:
                        // The offbeat octave is the louder of the two, since outside the bridge
                        // the root shares its beat with the kick.
                        for (int k = 0; k < 4; k++) { Add(bar + k, 0.3, root, 0.7f, Part.Bass); Add(bar + k + 0.5, 0.4, root + 12, 0.85f, Part.Bass); }
                        break;
                    case Groove.Shuffle:
                        // These notes fall on whole beats, so Swing leaves the walking bass alone.
                        Add(bar, 0.9, root, 0.9f, Part.Bass); Add(bar + 1, 0.9, fifth, 0.7f, Part.Bass);
                        Add(bar + 2, 0.9, root + 12, 0.75f, Part.Bass); Add(bar + 3, 0.9, fifth, 0.7f, Part.Bass);
                        break;
                    case Groove.Pulse:
                        for (int k = 0; k < 8; k++) Add(bar + k * 0.5, 0.4, root, k % 2 == 0 ? 0.85f : 0.6f, Part.Bass);
                        break;
                    default:
                        // Grooves without a bass pattern of their own, and no groove at all, come
                        // here. The first theme and the bridge get one long note a bar, other
                        // sections root and fifth.
                        Add(bar, section.Variation > 0 || section.Name == 'B' ? 1.9 : 3.9, root, 0.85f, Part.Bass);
                        if (section.Variation > 0 || section.Name == 'B') Add(bar + 2, 1.9, fifth, 0.7f, Part.Bass);
                        break;
                }
            }
        }

        public void Arpeggio(Section section, int[] chords)
        {
            // The first statement of the theme is kept bare; the arpeggio comes in with the contrast.
            if (sheet.Arp is null || (section.Name == 'A' && section.Variation == 0)) return;
            // A Busyness of 1 gives one note a beat, other values two.
            double step = sheet.Busyness >= 3 && section.Name != 'C' ? 0.5 : sheet.Busyness == 1 ? 1 : 0.5;
            // Up and down over the triad plus its root an octave higher, which is index 3. The
            // pattern restarts each bar, so eight notes run 0 1 2 3 2 1 0 1.
            int[] order = [0, 1, 2, 3, 2, 1];
            for (int b = 0; b < section.Bars; b++)
            {
                var tones = Triad(chords[b]);
                int i = 0;
                for (double t = 0; t < 4 - 1e-9; t += step, i++)
                {
                    int k = order[i % order.Length];
                    int midi = Pitch(sheet.Tonic + 12, tones[k % 3] + 7 * (k / 3));
                    while (midi > 86) midi -= 12;
                    // Each note lasts 1.8 steps and so rings on under the next.
                    Add((section.FirstBar + b) * 4 + t, step * 1.8, midi, i == 0 ? 0.8f : 0.6f, Part.Arp);
                }
            }
        }

        public void Drums(Section section, bool lastOfTrack)
        {
            if (sheet.Groove == Groove.None)
            {
                // Even without drums the bridge swells into the return.
                if (section.Name == 'C') Add((section.FirstBar + section.Bars - 2) * 4, 8, 0, 0.2f, Part.Riser);
                return;
            }
            bool light = section.Name == 'A' && section.Variation == 0;
            for (int b = 0; b < section.Bars; b++)
            {
                double bar = (section.FirstBar + b) * 4;
                bool fill = b == section.Bars - 1;
                if (section.Name == 'C')
                {
                    // Breakdown: pulse only, then a build over the last two bars.
                    if (b < section.Bars - 2)
                    {
                        Add(bar, 1, 0, 0.5f, Part.Kick);
                        if (b % 2 == 1) Add(bar + 2, 1, 0, 0.35f, Part.Kick);
                        for (int k = 0; k < 8; k++) Add(bar + k * 0.5, 0.4, 0, k % 2 == 0 ? 0.35f : 0.22f, Part.Shaker);
                        continue;
                    }
                    // Added once, in the last bar but one; its eight beats cover both bars of the
                    // build.
                    if (b == section.Bars - 2) Add(bar, 8, 0, 0.8f, Part.Riser);
                    int hits = b == section.Bars - 2 ? 4 : 8;
                    // The hits double from four to eight a bar. Each bar climbs from 0.35, the
                    // first to 0.725 and the second to about 0.79.
                    for (int k = 0; k < hits; k++) Add(bar + k * 4.0 / hits, 0.25, 0, 0.35f + 0.5f * k / hits, Part.Snare);
                    continue;
                }
                switch (sheet.Groove)
                {
                    case Groove.Pop:
                        Add(bar, 1, 0, 1f, Part.Kick); Add(bar + 2, 1, 0, 0.9f, Part.Kick);
                        if (!light && b % 2 == 1) Add(bar + 2.5, 0.5, 0, 0.6f, Part.Kick);
                        // In the last bar the fourth beat is softer because the fill below starts
                        // on it.
                        Add(bar + 1, 1, 0, 0.85f, Part.Snare); Add(bar + 3, 1, 0, fill ? 0.6f : 0.85f, Part.Snare);
                        if (!light) for (int k = 0; k < 8; k++) Add(bar + k * 0.5, 0.25, 0, k % 2 == 0 ? 0.6f : 0.35f, Part.Hat);
                        else for (int k = 0; k < 4; k++) Add(bar + k, 0.25, 0, 0.45f, Part.Shaker);
                        break;
                    case Groove.Dance:
                        for (int k = 0; k < 4; k++) Add(bar + k, 1, 0, 1f, Part.Kick);
                        Add(bar + 1, 1, 0, 0.8f, Part.Clap); Add(bar + 3, 1, 0, 0.8f, Part.Clap);
                        for (int k = 0; k < 4; k++) Add(bar + k + 0.5, 0.5, 0, 0.55f, Part.OpenHat);
                        // The odd sixteenths fall between the kick on the beat and the open hat on
                        // the half.
                        if (!light) for (int k = 0; k < 16; k++) if (k % 2 == 1) Add(bar + k * 0.25, 0.2, 0, 0.3f, Part.Hat);
                        break;
                    case Groove.Shuffle:
                        Add(bar, 1, 0, 0.9f, Part.Kick); Add(bar + 2, 1, 0, 0.8f, Part.Kick);
                        Add(bar + 1, 1, 0, 0.65f, Part.Snare); Add(bar + 3, 1, 0, 0.65f, Part.Snare);
                        for (int k = 0; k < 8; k++) Add(bar + k * 0.5, 0.25, 0, k % 2 == 0 ? 0.5f : 0.3f, Part.Hat);
                        break;
                    case Groove.Brush:
                        Add(bar, 1, 0, 0.55f, Part.Kick);
                        if (!light) Add(bar + 2.5, 0.5, 0, 0.35f, Part.Kick);
                        for (int k = 0; k < 4; k++) Add(bar + k, 1, 0, k % 2 == 1 ? 0.6f : 0.4f, Part.Brush);
                        break;
                    case Groove.Shaker:
                        for (int k = 0; k < 8; k++) Add(bar + k * 0.5, 0.4, 0, k % 2 == 0 ? 0.5f : 0.32f, Part.Shaker);
                        if (!light) { Add(bar, 1, 0, 0.5f, Part.Kick); Add(bar + 2, 1, 0, 0.3f, Part.Tom); }
                        break;
                    case Groove.Pulse:
                        Add(bar, 1, 0, 0.8f, Part.Tom); Add(bar + 0.75, 1, 0, 0.5f, Part.Tom);
                        Add(bar + 2, 1, 0, 0.7f, Part.Tom); Add(bar + 2.75, 1, 0, 0.45f, Part.Tom);
                        if (!light) for (int k = 0; k < 16; k++) Add(bar + k * 0.25, 0.2, 0, k % 4 == 2 ? 0.35f : 0.18f, Part.Hat);
                        if (section.Name == 'B') Add(bar + 3, 1, 0, 0.55f, Part.Snare);
                        break;
                }
                // The word or joins patterns here, not conditions, so fill guards all three
                // grooves. Bridge bars have already left the loop body through continue.
                if (fill && sheet.Groove is Groove.Pop or Groove.Dance or Groove.Shuffle)
                    for (int k = 0; k < 4; k++) Add(bar + 3 + k * 0.25, 0.25, 0, 0.4f + 0.12f * k, Part.Snare);
                // Grooves without a snare fill end the track with a riser over its last two beats.
                if (fill && lastOfTrack && sheet.Groove is Groove.Pulse or Groove.Shaker or Groove.Brush) Add(bar + 2, 2, 0, 0.35f, Part.Riser);
            }
        }
    }
}
