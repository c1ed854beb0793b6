using Sovelle.Content.Audio;
using Sovelle.Engine;

namespace Sovelle.Content.Build;

/// <summary>Reads the built sounds back as float samples, the music through the same decoder the game streams with.</summary>
internal static class SoundFiles
{
    public static string EffectFile(string root, string id) => OutputLayout.BuiltinFile(root, OutputLayout.Audio + "/" + id, ".wav");

    public static string MusicFile(string root, string id) => OutputLayout.BuiltinFile(root, OutputLayout.Music + "/" + id, MusicStreamHeader.Extension);

    public static (float[] Samples, int Channels, int Rate) ReadEffect(string root, string id)
    {
        var (rate, pcm) = WavFile.Read(File.ReadAllBytes(EffectFile(root, id)));
        return (pcm.Select(s => s / 32767f).ToArray(), 1, rate);
    }

    /// <summary>One pass through a music track, decoded.</summary>
    public static (float[] Samples, int Channels, int Rate) ReadMusic(string root, string id) => DecodeMusic(File.OpenRead(MusicFile(root, id)));

    /// <summary>One pass through a music stream, decoded; the stream is closed after.</summary>
    public static (float[] Samples, int Channels, int Rate) DecodeMusic(Stream stream)
    {
        using var reader = new MusicStreamReader(stream, loop: false);
        var h = reader.Header;
        var samples = new float[h.Frames * h.Channels];
        int frames = reader.Read(samples);
        if (frames != h.Frames) throw new InvalidDataException($"The stream holds {frames} of its {h.Frames} frames.");
        return (samples, h.Channels, h.SampleRate);
    }
}
