using System.Buffers.Binary;
using Concentus;

namespace Sovelle.Engine;

/// <summary>
/// Decodes a music stream a packet at a time, so memory stays the same whatever the track's length.
/// Looping starts the decoder over at the first packet and drops the same frames as at the start,
/// which joins the last frame of the track to its first without a gap. The packets past the end hold
/// the track's start as coded straight on from its end; the new pass fades in over them for 10 ms, so
/// the seam carries no more coding noise than any other moment of the track.
/// </summary>
public sealed class MusicStreamReader : IDisposable
{
    readonly Stream stream;
    readonly bool loop;
    readonly IOpusDecoder decoder;
    readonly byte[] packet = new byte[ushort.MaxValue];
    readonly float[] decoded, carry;
    int decodedCount, decodedPos, packetIndex, toSkip, passPos, carryCount;
    bool ended;

    public MusicStreamHeader Header { get; }

    /// <summary>Frames played since the start of the current pass through the track.</summary>
    public int Position => passPos;

    /// <exception cref="InvalidDataException">The stream is not a music stream.</exception>
    public MusicStreamReader(Stream stream, bool loop)
    {
        this.stream = stream;
        this.loop = loop;
        Span<byte> head = stackalloc byte[MusicStreamHeader.Size];
        if (stream.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length || !MusicStreamHeader.TryRead(head, out var header)) throw new InvalidDataException("Not a music stream.");
        Header = header;
        decoder = OpusCodecFactory.CreateDecoder(header.SampleRate, header.Channels);
        decoded = new float[header.SampleRate * 120 / 1000 * header.Channels];
        carry = new float[header.SampleRate / 100 * header.Channels];
        toSkip = header.Skip;
    }

    /// <summary>Fills the span with interleaved frames; returns the frames written, fewer only at the end of a track that does not loop.</summary>
    public int Read(Span<float> interleaved)
    {
        int channels = Header.Channels, wanted = interleaved.Length / channels, written = 0;
        while (written < wanted && !ended)
        {
            if (decodedPos == decodedCount && !DecodeNext()) continue;
            int n = Math.Min(Math.Min(wanted - written, decodedCount - decodedPos), Header.Frames - passPos);
            var target = interleaved.Slice(written * channels, n * channels);
            decoded.AsSpan(decodedPos * channels, n * channels).CopyTo(target);
            if (passPos < carryCount) FadeIn(target, passPos);
            decodedPos += n;
            written += n;
            passPos += n;
            if (passPos == Header.Frames) EndPass();
        }
        return written;
    }

    /// <summary>The same as 16-bit samples, for devices that take those.</summary>
    public int Read(Span<short> interleaved, Span<float> scratch)
    {
        int frames = Read(scratch[..Math.Min(scratch.Length, interleaved.Length)]);
        int count = frames * Header.Channels;
        for (int i = 0; i < count; i++) interleaved[i] = (short)Math.Round(Math.Clamp(scratch[i], -1f, 1f) * 32767f);
        return frames;
    }

    /// <summary>Blends the start of a new pass over the straight-on continuation kept from the end of the last.</summary>
    void FadeIn(Span<float> target, int from)
    {
        int channels = Header.Channels;
        for (int f = 0; f < target.Length / channels && from + f < carryCount; f++)
        {
            float w = (from + f + 0.5f) / carryCount;
            for (int c = 0; c < channels; c++)
                target[f * channels + c] = carry[(from + f) * channels + c] * (1 - w) + target[f * channels + c] * w;
        }
    }

    bool DecodeNext()
    {
        if (packetIndex == Header.Packets) throw new InvalidDataException("The music stream ends before its last frame.");
        Span<byte> length = stackalloc byte[2];
        int n;
        try
        {
            stream.ReadExactly(length);
            n = BinaryPrimitives.ReadUInt16LittleEndian(length);
            stream.ReadExactly(packet, 0, n);
        }
        catch (EndOfStreamException) { throw new InvalidDataException("The music stream is cut short."); }
        packetIndex++;
        int frames;
        try { frames = decoder.Decode(packet.AsSpan(0, n), decoded, decoded.Length / Header.Channels, false); }
        catch (Exception ex) when (ex is not OutOfMemoryException) { throw new InvalidDataException("A music packet does not decode: " + ex.Message, ex); }
        if (frames <= 0) throw new InvalidDataException("A music packet does not decode.");
        int skip = Math.Min(toSkip, frames);
        toSkip -= skip;
        decodedPos = skip;
        decodedCount = frames;
        return decodedPos < decodedCount;
    }

    void EndPass()
    {
        if (!loop)
        {
            ended = true;
            return;
        }
        // Keep what the decoder makes past the end: the start of the track, coded straight on.
        int channels = Header.Channels, want = carry.Length / channels, kept = 0;
        while (kept < want)
        {
            if (decodedPos == decodedCount)
            {
                if (packetIndex == Header.Packets) break;
                DecodeNext();
                continue;
            }
            int n = Math.Min(want - kept, decodedCount - decodedPos);
            decoded.AsSpan(decodedPos * channels, n * channels).CopyTo(carry.AsSpan(kept * channels));
            decodedPos += n;
            kept += n;
        }
        carryCount = kept;
        stream.Position = MusicStreamHeader.Size;
        decoder.ResetState();
        packetIndex = 0;
        toSkip = Header.Skip;
        decodedPos = decodedCount = 0;
        passPos = 0;
    }

    public void Dispose()
    {
        stream.Dispose();
        decoder.Dispose();
    }
}
