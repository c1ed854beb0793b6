/*
 * Converts float samples to a WAV byte array with a fixed 44-byte header, and reads such an array
 * back. Write and Read share the same hard-coded offsets, so a change to the layout must be made
 * in both.
 */
using System.Buffers.Binary;

namespace Sovelle.Content.Audio;

/// <summary>16-bit PCM WAV, the one sound format of the game.</summary>
internal static class WavFile
{
    public static byte[] Write(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        // The length counts samples over all channels, two bytes each; stereo input must already
        // be interleaved.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes: 100 samples give 200 data bytes, 236 here
        // and 244 in all.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>
    /// Clamping comes first because a value beyond full scale would not fit a short. Scaling by
    /// 32767 maps -1 to -32767, so both signs are treated alike.
    /// </summary>
    public static short ToPcm(float v) => (short)Math.Round(Math.Clamp(v, -1f, 1f) * 32767f);

    /// <summary>Reads back a mono 16-bit file written here (for checks): sample rate and samples.</summary>
    public static (int SampleRate, short[] Samples) Read(ReadOnlySpan<byte> bytes)
    {
        // The length check must come first, since the slices below reach into the header.
        if (bytes.Length < 44 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new FormatException("Not a WAV file.");
        if (BinaryPrimitives.ReadInt16LittleEndian(bytes[20..]) != 1 || BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]) != 16)
            throw new FormatException("Only 16-bit PCM is read.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]);
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]) / 2;
        var samples = new short[length];
        for (int i = 0; i < length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]);
        return (rate, samples);
    }
}
