/*
 * Locates the samples of a PCM WAV in a caller's buffer by stepping through its RIFF chunks;
 * nothing is copied, so DataOffset and DataLength mean something only together with that buffer.
 */
using System.Buffers.Binary;

namespace Sovelle.Engine;

/// <summary>The format of a PCM WAV file and where its samples are.</summary>
public readonly record struct WavInfo(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    /// <summary>
    /// A default value lasts 0 seconds. At 44100 Hz, 2 channels and 16 bits, one second takes
    /// 176400 bytes, so 352800 bytes last 2 seconds.
    /// </summary>
    public double Duration => SampleRate > 0 && Channels > 0 && BitsPerSample > 0
        ? DataLength / (double)(SampleRate * Channels * (BitsPerSample / 8))
        : 0;

    /// <summary>Reads the RIFF header of a PCM WAV; false when the bytes are not one.</summary>
    public static bool TryRead(ReadOnlySpan<byte> b, out WavInfo info)
    {
        info = default;
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8)) return false;
        int pos = 12, channels = 0, rate = 0, bits = 0;
        bool fmt = false;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(pos + 4, 4));
            if (size < 0) return false;
            var body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) return false;
                var format = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                if (format != 1) return false; // PCM only
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                fmt = channels is 1 or 2 && rate > 0 && bits is 8 or 16;
                if (!fmt) return false;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format must already be known, so data ahead of fmt fails.
                if (!fmt) return false;
                // A size beyond the end, as in a truncated file, is cut to the bytes present.
                var length = Math.Min(size, b.Length - body);
                info = new WavInfo(channels, rate, bits, body, length);
                return true;
            }
            // Chunk bodies are padded to an even length: a 5-byte body at 20 puts the next header
            // at 26.
            pos = body + size + (size & 1);
        }
        return false;
    }
}
