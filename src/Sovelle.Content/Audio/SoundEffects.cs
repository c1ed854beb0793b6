/*
 * Synthesizes the short one-shot sounds as mono samples at the Synth's rate. Render looks an id up
 * in a switch, where each recipe creates its own non-looping Synth and layers notes and noise into
 * it. Ids the switch doesn't know go to StorySounds, which hands back a Synth still to be
 * finished. Both routes then meet in the same last steps, Finish and the loudness match, so a
 * recipe only has to fill its buffer.
 */
namespace Sovelle.Content.Audio;

/// <summary>
/// The game's short sounds, all built from notes of C major (with the A minor and F and G colours)
/// so that any of them sounds well over any music loop.
/// </summary>
internal static class SoundEffects
{
    // Note numbers: C5 = 72.
    private const int C5 = 72, D5 = 74, E5 = 76, G5 = 79, A5 = 81, B5 = 83, C6 = 84, E6 = 88, G6 = 91, A6 = 93, B6 = 95, C7 = 96, E7 = 100, G7 = 103;

    /// <summary>
    /// The story sounds' ids are appended here, and Render reaches them through its default case. A
    /// new effect of this class needs both an entry here and a case there; with only the entry, its
    /// id would be passed on to StorySounds.
    /// </summary>
    public static readonly string[] Ids =
    [
        "touch_hand", "touch_bead", "touch_catfoot", "00_coin", "popup_mint", "02_gem", "popup_white", "popup_blue", "popup_glass",
        "popup_levelup", "popup_new", "change_look", "after_drink", "window_knock", "choice_answer", "gulp",
        "cat_angry", "cat_curious", "cat_gloomy", "cat_soft",
        .. StorySounds.Ids,
    ];

    /// <summary>
    /// Amplitudes within a recipe set only the balance of its layers, because Finish divides by the
    /// buffer's peak: doubling them all changes nothing. The Synth's length must cover start +
    /// duration + release (0.04 s by default), since samples past the end are dropped. For
    /// "00_coin" the last note ends at 0.08 + 0.25 + 0.04 = 0.37 s, within its 0.4 s.
    /// </summary>
    public static float[] Render(string id)
    {
        // Turns a note number into hertz, for example C5 = 72 into 440 × 2^(3/12), about 523 Hz.
        // Recipes that glide pass plain hertz instead, because Note takes both ends of a glide as
        // frequencies.
        static double H(int n) => Synth.Hz(n);
        Synth s;
        switch (id)
        {
            case "touch_hand":
                s = new Synth(0.18, false);
                s.Note(0, 0.08, 600, 0.6f, Wave.Sine, 0.002, 0.05, glideTo: 1150);
                s.Note(0.03, 0.1, H(E6), 0.3f, Wave.Bell, 0.002, 0.06);
                break;
            case "touch_bead":
                s = new Synth(0.25, false);
                s.Note(0, 0.12, H(C7), 0.5f, Wave.Bell, 0.001, 0.05);
                s.Note(0.04, 0.14, H(G7), 0.3f, Wave.Bell, 0.001, 0.05);
                break;
            case "touch_catfoot":
                s = new Synth(0.16, false);
                s.Note(0, 0.09, 240, 0.7f, Wave.Sine, 0.003, 0.04, glideTo: 130);
                // The third and fourth arguments are amplitude and smoothing. At 12 the running
                // average moves a twelfth of the way to each new random value, which gives a dull
                // thud; the hiss of "cat_angry" uses 2 and stays much brighter.
                s.Noise(0, 0.06, 0.15f, 12, 7);
                break;
            case "00_coin":
                s = new Synth(0.4, false);
                s.Note(0, 0.08, H(B5), 0.45f, Wave.Bell, 0.001, 0.06);
                s.Note(0.08, 0.25, H(E6), 0.5f, Wave.Bell, 0.001, 0.12);
                break;
            case "popup_mint":
                s = new Synth(0.35, false);
                for (int i = 0; i < 3; i++) s.Note(i * 0.06, 0.12, H(new[] { C6, E6, G6 }[i]), 0.4f, Wave.Triangle, 0.003, 0.08);
                break;
            case "02_gem":
                s = new Synth(0.6, false);
                for (int i = 0; i < 3; i++) s.Note(i * 0.07, 0.3, H(new[] { G6, C7, E7 }[i]), 0.35f, Wave.Bell, 0.001, 0.15);
                s.Note(0.2, 0.3, H(G7), 0.15f, Wave.Sine, 0.01, 0.12, vibrato: 0.01);
                break;
            case "popup_white":
                s = new Synth(0.3, false);
                s.Note(0, 0.2, 420, 0.4f, Wave.Triangle, 0.02, 0.1, glideTo: 840);
                s.Noise(0, 0.18, 0.08f, 6, 3);
                break;
            case "popup_blue":
                s = new Synth(0.3, false);
                s.Note(0, 0.1, H(A5), 0.4f, Wave.Triangle, 0.003, 0.07);
                s.Note(0.09, 0.15, H(E6), 0.4f, Wave.Triangle, 0.003, 0.09);
                break;
            case "popup_glass":
                s = new Synth(0.7, false);
                s.Note(0, 0.4, H(C7), 0.4f, Wave.Bell, 0.001, 0.2);
                // The factor 1.003 puts this E7 about 5 cents sharp, roughly 8 Hz, so it is
                // slightly off the exact interval above the C7.
                s.Note(0.01, 0.4, H(E7) * 1.003, 0.25f, Wave.Bell, 0.001, 0.2);
                break;
            case "popup_levelup":
                s = new Synth(1.0, false);
                // The sections of a switch share one scope, so each recipe's note array needs a
                // name of its own.
                int[] up = [C5, E5, G5, C6];
                for (int i = 0; i < up.Length; i++) s.Note(i * 0.09, 0.16, H(up[i]), 0.35f, Wave.Soft, 0.004, 0.12);
                // The chord enters at 0.38 s, while the run's last note, started at 0.27 s, is
                // still sounding until 0.47 s, so no gap opens between them.
                foreach (int n in (int[])[C6, E6, G6]) s.Note(0.38, 0.45, H(n), 0.22f, Wave.Bell, 0.003, 0.3);
                break;
            case "popup_new":
                s = new Synth(0.6, false);
                int[] sparkle = [G5, C6, E6, G6];
                for (int i = 0; i < sparkle.Length; i++) s.Note(i * 0.05, 0.18, H(sparkle[i]), 0.32f, Wave.Bell, 0.001, 0.1);
                break;
            case "change_look":
                s = new Synth(0.9, false);
                int[] swirl = [C6, D5 + 12, E6, G6, A6, C7];
                for (int i = 0; i < swirl.Length; i++) s.Note(i * 0.07, 0.25, H(swirl[i]), 0.28f, Wave.Bell, 0.001, 0.12);
                s.Note(0, 0.6, H(C5), 0.15f, Wave.Sine, 0.1, 0.4, vibrato: 0.004);
                break;
            case "after_drink":
                s = new Synth(0.8, false);
                int[] chime = [E7, C7, G6, C7, E7];
                for (int i = 0; i < chime.Length; i++) s.Note(i * 0.08, 0.2, H(chime[i]), 0.25f, Wave.Bell, 0.001, 0.1);
                break;
            case "window_knock":
                s = new Synth(0.45, false);
                for (int k = 0; k < 2; k++)
                {
                    s.Note(k * 0.18, 0.06, 190, 0.7f, Wave.Sine, 0.001, 0.03, glideTo: 150);
                    // Noise sets the lowest bit of its seed, so 11 stays 11 and 12 becomes 13, and
                    // the two knocks get different noise. An even seed and the odd one after it,
                    // such as 10 and 11, would sound the same.
                    s.Noise(k * 0.18, 0.03, 0.3f, 3, (ulong)(11 + k));
                }
                break;
            case "choice_answer":
                s = new Synth(0.45, false);
                s.Note(0, 0.3, H(E6), 0.4f, Wave.Bell, 0.001, 0.15);
                s.Note(0.06, 0.3, H(B6), 0.3f, Wave.Bell, 0.001, 0.15);
                break;
            case "gulp":
                s = new Synth(0.45, false);
                for (int k = 0; k < 2; k++) s.Note(k * 0.2, 0.12, 320, 0.6f, Wave.Sine, 0.01, 0.06, glideTo: 110);
                break;
            case "cat_angry":
                s = new Synth(0.6, false);
                s.Note(0, 0.45, 520, 0.5f, Wave.Soft, 0.02, 0.4, glideTo: 300, vibrato: 0.03);
                s.Noise(0.05, 0.4, 0.12f, 2, 5);
                break;
            case "cat_curious":
                s = new Synth(0.5, false);
                s.Note(0, 0.35, 560, 0.5f, Wave.Soft, 0.02, 0.5, glideTo: 860, vibrato: 0.01);
                break;
            case "cat_gloomy":
                s = new Synth(0.8, false);
                s.Note(0, 0.65, 640, 0.45f, Wave.Soft, 0.05, 0.6, glideTo: 380, vibrato: 0.015);
                break;
            case "cat_soft":
                s = new Synth(0.55, false);
                s.Note(0, 0.18, 620, 0.45f, Wave.Soft, 0.03, 0.5, glideTo: 820);
                // Starts at the moment and pitch where the first glide ends, 0.18 s and 820 Hz, so
                // the two notes are heard as one call that rises and falls. Changing either value
                // in one note means changing it in the other.
                s.Note(0.18, 0.25, 820, 0.4f, Wave.Soft, 0.01, 0.3, glideTo: 600);
                break;
            default:
                s = StorySounds.Render(id);
                break;
        }
        // Finish must come before the loudness match: it rescales to a fixed peak, which would
        // undo the matched level. It also fades 66 samples at each end, so the sound starts and
        // stops without a click.
        var samples = s.Finish(0.7f);
        // Works on the array in place, as one channel and without wrapping from end to start.
        LoudnessMatch.Apply(samples, 1, Synth.SampleRate, LoudnessMatch.EffectTarget, LoudnessMatch.PeakCeiling - 0.3, loop: false);
        return samples;
    }
}
