using Concentus.Enums;
using Concentus.Structs;

using Sovelle.Engine;

namespace Sovelle.Content.Audio;

/// <summary>
/// Encodes a looping track into a music stream. The encoder hears the loop's end before its start and
/// its start again after its end, so both sides of the seam are coded as the continuous sound they are.
/// </summary>
internal static class MusicStreamWriter
{
    public static byte[] Write(ReadOnlySpan<float> interleaved, int channels, int sampleRate, int bitrate)
    {
        int frames = interleaved.Length / channels;
        if (frames == 0 || interleaved.Length % channels != 0) throw new ArgumentException("A track needs whole frames.", nameof(interleaved));
        int frameSize = sampleRate / 50;
        // The factory may hand out a native encoder, whose bytes differ; the build's output must not.
#pragma warning disable CS0618
        var encoder = new OpusEncoder(sampleRate, channels, OpusApplication.OPUS_APPLICATION_AUDIO)
        {
            Bitrate = bitrate,
            Complexity = 10,
            UseVBR = true,
            SignalType = OpusSignal.OPUS_SIGNAL_MUSIC,
        };
#pragma warning restore CS0618
        int preRoll = 2 * frameSize;
        int skip = encoder.Lookahead + preRoll;
        // Past the end the encoder goes on into the track's start for 10 ms more, which the reader fades over at a loop.
        int packets = (skip + frames + sampleRate / 100 + frameSize - 1) / frameSize;
        var header = new MusicStreamHeader(channels, sampleRate, frames, skip, frameSize, packets);

        using var output = new MemoryStream();
        Span<byte> head = stackalloc byte[MusicStreamHeader.Size];
        header.Write(head);
        output.Write(head);
        var input = new float[frameSize * channels];
        var packet = new byte[4000];
        Span<byte> length = stackalloc byte[2];
        for (int p = 0; p < packets; p++)
        {
            // Position of the packet's first frame in the track, before the pre-roll; wraps both ways.
            long first = (long)p * frameSize - preRoll;
            for (int f = 0; f < frameSize; f++)
            {
                int at = (int)(((first + f) % frames + frames) % frames);
                interleaved.Slice(at * channels, channels).CopyTo(input.AsSpan(f * channels, channels));
            }
            int n = encoder.Encode(input, frameSize, packet, packet.Length);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt16LittleEndian(length, (ushort)n);
            output.Write(length);
            output.Write(packet, 0, n);
        }
        return output.ToArray();
    }
}
