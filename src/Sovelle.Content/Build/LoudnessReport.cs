using Sovelle.Content.Audio;

namespace Sovelle.Content.Build;

/// <summary>
/// The loudness of every built sound, one line each: length, integrated loudness, true peak and the
/// range of the short-term loudness; optionally every track decoded to WAV for listening and spectrograms.
/// </summary>
internal static class LoudnessReport
{
    public static void Write(string root, IEnumerable<string> soundIds, TextWriter output, string? wavDir)
    {
        var music = MusicTracks.Ids.ToHashSet(StringComparer.Ordinal);
        output.WriteLine("id\tkind\tseconds\tLUFS\tdBTP\tshort-term min..max");
        foreach (var id in soundIds)
        {
            bool isMusic = music.Contains(id);
            var (samples, channels, rate) = isMusic ? SoundFiles.ReadMusic(root, id) : SoundFiles.ReadEffect(root, id);
            var curve = Loudness.ShortTerm(samples, channels, rate).Where(l => l > -70).ToArray();
            string range = curve.Length == 0 ? "-" : $"{curve.Min():0.0}..{curve.Max():0.0}";
            output.WriteLine($"{id}\t{(isMusic ? "music" : "effect")}\t{samples.Length / channels / (double)rate:0.00}\t" +
                $"{Loudness.Integrated(samples, channels, rate):0.0}\t{Loudness.TruePeak(samples, channels):0.0}\t{range}");
            if (isMusic && wavDir is not null)
            {
                Directory.CreateDirectory(wavDir);
                File.WriteAllBytes(Path.Combine(wavDir, id + ".wav"), WavFile.Write(samples, rate, channels));
                File.WriteAllLines(Path.Combine(wavDir, id + ".loudness.txt"), Loudness.ShortTerm(samples, channels, rate).Select(l => l.ToString("0.0")));
            }
        }
    }
}
