/*
 * Builds the story sounds from two Synth ingredients, tuned or gliding notes and smoothed noise.
 * Render picks a case by id, opens a one-shot buffer long enough for the latest tail, adds layers
 * that sum in it, and returns the Synth without calling Finish. SoundEffects.Render comes here
 * through its default case and does the finishing, so levels here set only the balance between the
 * layers of one sound. Where a loop should sound irregular, pitch or timing comes from remainders
 * of the counter rather than a random source, which keeps the result repeatable.
 */
namespace Sovelle.Content.Audio;

/// <summary>
/// The sounds the story scripts cue: everyday noises and small instrument phrases, short and soft
/// so that they sit under the dialogue and the music. Tuned notes stay in C major.
/// </summary>
internal static class StorySounds
{
    /// <summary>
    /// Note numbers on the scale where 69 is 440 Hz: Synth.Hz turns C5 = 72 into 440 * 2^(3/12),
    /// about 523 Hz.
    /// </summary>
    private const int C4 = 60, C5 = 72, E5 = 76, G5 = 79, A5 = 81, C6 = 84, E6 = 88, G6 = 91, C7 = 96;

    /// <summary>
    /// SoundEffects.Ids takes this list in, and each name must match a case in Render. A name that
    /// also had a case in SoundEffects.Render would be rendered there instead of here.
    /// </summary>
    public static readonly string[] Ids =
    [
        "door_bell", "cat_meow", "cat_purr", "footsteps", "running", "knock", "door_slam", "rain", "thunder", "wind", "waves",
        "heartbeat", "gasp", "shutter", "violin", "piano", "bell", "clock", "glass_clink", "potion_brew", "potion_glow", "sparkle",
        "page_turn", "paper", "crowd", "applause", "fireworks", "bird", "car", "train", "train_whistle", "glass_break",
        "music_box", "phone_ring",
    ];

    /// <summary>
    /// The caller must still call Finish to get scaled and faded samples. Throws
    /// KeyNotFoundException for an id without a case.
    /// </summary>
    public static Synth Render(string id)
    {
        static double H(int n) => Synth.Hz(n);
        Synth s;
        switch (id)
        {
            case "door_bell":
                s = new Synth(1.2, false);
                s.Note(0, 0.5, H(E6), 0.4f, Wave.Bell, 0.001, 0.25);
                s.Note(0.22, 0.6, H(C6), 0.4f, Wave.Bell, 0.001, 0.3);
                break;
            case "cat_meow":
                s = new Synth(0.6, false);
                s.Note(0, 0.2, 540, 0.5f, Wave.Soft, 0.03, 0.5, glideTo: 760);
                // Picks up at 0.2 s and 760 Hz, exactly where the first glide arrives, so the
                // pitch bends without a jump.
                s.Note(0.2, 0.25, 760, 0.45f, Wave.Soft, 0.01, 0.3, glideTo: 480, vibrato: 0.01);
                break;
            case "cat_purr":
                s = new Synth(1.0, false);
                // The 48 is hertz, not a note number. Pulses start 0.11 s apart and last 0.08 +
                // 0.04 s with their release, so each tail overlaps the next pulse by 10 ms and the
                // purr has no holes.
                for (int k = 0; k < 8; k++) s.Note(k * 0.11, 0.08, 48, 0.55f, Wave.Soft, 0.02, 0.2);
                s.Noise(0, 0.9, 0.06f, 30, 21);
                break;
            case "footsteps":
                s = new Synth(1.0, false);
                // A step is a low falling thump with a noise scuff at the same start. The running
                // case uses the same pair, shorter and 0.12 s apart instead of 0.22.
                for (int k = 0; k < 4; k++)
                {
                    s.Note(k * 0.22, 0.05, 120, 0.5f, Wave.Sine, 0.002, 0.03, glideTo: 80);
                    s.Noise(k * 0.22, 0.04, 0.18f, 6, (ulong)(31 + k));
                }
                break;
            case "running":
                s = new Synth(0.9, false);
                for (int k = 0; k < 7; k++)
                {
                    s.Note(k * 0.12, 0.04, 140, 0.5f, Wave.Sine, 0.002, 0.02, glideTo: 90);
                    s.Noise(k * 0.12, 0.03, 0.16f, 5, (ulong)(41 + k));
                }
                break;
            case "knock":
                s = new Synth(0.7, false);
                for (int k = 0; k < 3; k++)
                {
                    s.Note(k * 0.16, 0.06, 160, 0.75f, Wave.Sine, 0.001, 0.03, glideTo: 120);
                    s.Noise(k * 0.16, 0.03, 0.3f, 3, (ulong)(51 + k));
                }
                break;
            case "door_slam":
                s = new Synth(0.8, false);
                s.Note(0, 0.25, 90, 0.8f, Wave.Sine, 0.001, 0.1, glideTo: 50);
                s.Noise(0, 0.3, 0.4f, 4, 61);
                break;
            case "rain":
                s = new Synth(1.4, false);
                s.Noise(0, 1.3, 0.25f, 2, 71);
                // The remainder scatters the drop pitches between 2000 and 2899 Hz: k = 6 gives
                // 2000 + 822 = 2822, and k = 7 wraps round to 2059.
                for (int k = 0; k < 10; k++) s.Note(0.05 + k * 0.12, 0.03, 2000 + k * 137 % 900, 0.08f, Wave.Sine, 0.001, 0.01);
                break;
            case "thunder":
                s = new Synth(1.5, false);
                s.Noise(0, 0.2, 0.5f, 3, 81);
                // Smoothing of 40 against 3 makes the rumble much darker than the crack. It begins
                // at 0.1 s, inside the crack's 0.2 s, so one grows out of the other.
                s.Noise(0.1, 1.2, 0.45f, 40, 82);
                s.Note(0.05, 1.0, 55, 0.5f, Wave.Soft, 0.05, 0.4, glideTo: 40);
                break;
            case "wind":
                s = new Synth(1.4, false);
                s.Noise(0, 1.3, 0.3f, 25, 91);
                s.Note(0, 1.2, 420, 0.08f, Wave.Sine, 0.4, 1.0, glideTo: 560, vibrato: 0.02);
                break;
            case "waves":
                s = new Synth(1.5, false);
                s.Noise(0, 0.7, 0.3f, 18, 101);
                // Noise swells and fades along half a sine, so the second wave starts at 0.6 s,
                // before the first dies at 0.7, to keep the wash unbroken.
                s.Noise(0.6, 0.8, 0.25f, 24, 102);
                break;
            case "heartbeat":
                s = new Synth(1.0, false);
                // Each beat is two thumps 0.16 s apart, the second lower and weaker, and the next
                // beat follows half a second after the first.
                for (int k = 0; k < 2; k++)
                {
                    s.Note(k * 0.5, 0.08, 65, 0.8f, Wave.Sine, 0.005, 0.05);
                    s.Note(k * 0.5 + 0.16, 0.08, 58, 0.6f, Wave.Sine, 0.005, 0.05);
                }
                break;
            case "gasp":
                s = new Synth(0.45, false);
                s.Noise(0, 0.3, 0.3f, 8, 111);
                s.Note(0, 0.25, 900, 0.06f, Wave.Sine, 0.05, 0.2, glideTo: 1300);
                break;
            case "shutter":
                s = new Synth(0.35, false);
                s.Noise(0, 0.03, 0.5f, 2, 121);
                s.Noise(0.09, 0.04, 0.45f, 2, 122);
                s.Note(0.09, 0.05, 2600, 0.12f, Wave.Sine, 0.001, 0.02);
                break;
            case "violin":
                s = new Synth(1.4, false);
                int[] phrase = [E5, G5, A5, G5];
                // Notes last 0.32 s but start 0.3 s apart, so each runs into the next as in one
                // bow stroke; the slow 0.08 s attack avoids a plucked edge.
                for (int i = 0; i < phrase.Length; i++) s.Note(i * 0.3, 0.32, H(phrase[i]), 0.35f, Wave.Soft, 0.08, 0.6, vibrato: 0.006);
                break;
            case "piano":
                s = new Synth(1.4, false);
                int[] keys = [C5, E5, G5, C6];
                for (int i = 0; i < keys.Length; i++) s.Note(i * 0.18, 0.5, H(keys[i]), 0.35f, Wave.Pluck, 0.002, 0.3);
                s.Note(0, 0.9, H(C4), 0.25f, Wave.Pluck, 0.002, 0.45);
                break;
            case "bell":
                s = new Synth(1.4, false);
                s.Note(0, 1.0, H(G5), 0.45f, Wave.Bell, 0.001, 0.45);
                // The upper octave is 0.2 percent sharp and decays faster than the main tone
                // (half-life 0.3 s against 0.45), so the strike is brighter than the tail.
                s.Note(0, 1.0, H(G5 + 12) * 1.002, 0.15f, Wave.Bell, 0.001, 0.3);
                break;
            case "clock":
                s = new Synth(1.0, false);
                for (int k = 0; k < 4; k++) s.Note(k * 0.25, 0.03, k % 2 == 0 ? 1800 : 1500, 0.35f, Wave.Sine, 0.001, 0.01);
                break;
            case "glass_clink":
                s = new Synth(0.8, false);
                s.Note(0, 0.5, H(C7), 0.35f, Wave.Bell, 0.001, 0.2);
                // A ratio of 1.41 is not a simple interval, so the pair sounds like struck glass
                // and not like a chord. The 4 ms delay is about 88 samples.
                s.Note(0.004, 0.5, H(C7) * 1.41, 0.2f, Wave.Bell, 0.001, 0.15);
                break;
            case "potion_brew":
                s = new Synth(1.2, false);
                // Start pitches stay below 560 Hz and targets at 700 or above, so each bubble
                // rises. For k = 3 the remainders are 31 and 159, a glide from 331 to 859 Hz.
                for (int k = 0; k < 9; k++) s.Note(k * 0.12, 0.06, 300 + (k * 97) % 260, 0.3f, Wave.Sine, 0.005, 0.04, glideTo: 700 + (k * 53) % 300);
                break;
            case "potion_glow":
                s = new Synth(1.2, false);
                int[] glow = [C6, E6, G6, C7];
                // The attack equals the 0.1 s spacing, so a note reaches full level just as the
                // next begins; at 0.6 s long, all four then sound together.
                for (int i = 0; i < glow.Length; i++) s.Note(i * 0.1, 0.6, H(glow[i]), 0.2f, Wave.Sine, 0.1, 0.5, vibrato: 0.004);
                break;
            case "sparkle":
                s = new Synth(0.8, false);
                int[] twinkle = [G6, C7, E6, G6, C7];
                for (int i = 0; i < twinkle.Length; i++) s.Note(i * 0.06, 0.15, H(twinkle[i]), 0.25f, Wave.Bell, 0.001, 0.08);
                break;
            case "page_turn":
                s = new Synth(0.5, false);
                s.Noise(0, 0.3, 0.28f, 6, 131);
                s.Noise(0.28, 0.06, 0.2f, 3, 132);
                break;
            case "paper":
                s = new Synth(0.45, false);
                for (int k = 0; k < 3; k++) s.Noise(k * 0.1, 0.08, 0.25f, 4, (ulong)(141 + k));
                break;
            case "crowd":
                s = new Synth(1.4, false);
                s.Noise(0, 1.3, 0.2f, 14, 151);
                for (int k = 0; k < 6; k++) s.Note(0.1 + k * 0.2, 0.15, 180 + (k * 41) % 120, 0.06f, Wave.Soft, 0.03, 0.1, glideTo: 220 + (k * 29) % 100);
                break;
            case "applause":
                s = new Synth(1.4, false);
                // The remainder shifts claps by 0, 8, 16, 4 and 12 ms in turn, so they fall at 0,
                // 58, 116, 154 and 212 ms and do not tick like a machine.
                for (int k = 0; k < 24; k++) s.Noise(k * 0.05 + (k * 7 % 5) * 0.004, 0.02, 0.3f, 2, (ulong)(161 + k));
                break;
            case "fireworks":
                s = new Synth(1.4, false);
                s.Note(0, 0.35, 500, 0.15f, Wave.Sine, 0.01, 0.3, glideTo: 1500);
                // The burst waits until the whistle has reached its top pitch at 0.35 s and is
                // fading out.
                s.Noise(0.38, 0.5, 0.45f, 6, 171);
                s.Note(0.4, 0.6, H(C6), 0.15f, Wave.Bell, 0.001, 0.3);
                break;
            case "bird":
                s = new Synth(0.8, false);
                for (int k = 0; k < 3; k++) s.Note(k * 0.16, 0.08, 2400, 0.25f, Wave.Sine, 0.005, 0.05, glideTo: 3200, vibrato: 0.02);
                break;
            case "car":
                s = new Synth(1.4, false);
                s.Note(0, 1.2, 70, 0.45f, Wave.Soft, 0.3, 1.0, glideTo: 95);
                s.Noise(0, 1.2, 0.12f, 30, 181);
                break;
            case "train":
                s = new Synth(1.4, false);
                for (int k = 0; k < 8; k++)
                {
                    s.Note(k * 0.16, 0.05, 110, 0.4f, Wave.Sine, 0.002, 0.03, glideTo: 80);
                    s.Noise(k * 0.16 + 0.02, 0.05, 0.2f, 5, (ulong)(191 + k));
                }
                s.Noise(0, 1.3, 0.08f, 30, 199);
                break;
            case "train_whistle":
                s = new Synth(1.2, false);
                s.Note(0, 0.9, H(E5), 0.3f, Wave.Triangle, 0.08, 1.0, vibrato: 0.004);
                // Both tones start together with the same vibrato depth, so they waver in step and
                // hold their interval.
                s.Note(0, 0.9, H(G5), 0.22f, Wave.Triangle, 0.08, 1.0, vibrato: 0.004);
                s.Noise(0, 0.9, 0.05f, 4, 201);
                break;
            case "glass_break":
                s = new Synth(1.0, false);
                // With a smoothing of 1 the running average equals the white noise itself, the
                // brightest hiss Noise can give.
                s.Noise(0, 0.12, 0.5f, 1, 211);
                // Dividing by 20.0 keeps the fraction; an integer 20 would make each result zero.
                // The shards ring at 1, 1.2, 1.4, 1.05, 1.25, 1.45 and 1.1 times C7.
                for (int k = 0; k < 7; k++) s.Note(0.02 + k * 0.07, 0.2, H(C7) * (1 + (k * 37 % 11) / 20.0), 0.18f, Wave.Bell, 0.001, 0.08);
                break;
            case "music_box":
                s = new Synth(1.4, false);
                int[] tune = [C6, E6, G6, E6, C7, G6];
                for (int i = 0; i < tune.Length; i++) s.Note(i * 0.18, 0.3, H(tune[i]), 0.3f, Wave.Bell, 0.001, 0.2);
                break;
            case "phone_ring":
                s = new Synth(1.2, false);
                // Two bursts of six quick notes; the first has died away by 0.3 + 0.04 + 0.04 =
                // 0.38 s, which leaves a pause before the second at 0.55 s.
                for (int k = 0; k < 2; k++)
                    for (int i = 0; i < 6; i++) s.Note(k * 0.55 + i * 0.06, 0.04, H(i % 2 == 0 ? E6 : C6), 0.3f, Wave.Sine, 0.002, 0.05);
                break;
            default:
                throw new KeyNotFoundException($"No sound effect is named '{id}'.");
        }
        return s;
    }
}
