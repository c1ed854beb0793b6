using System.Buffers.Binary;

namespace Sovelle.Engine;

/// <summary>
/// The head of a music stream file (".opk"): Opus packets of a fixed frame size, each after a 16-bit
/// length. The decoder drops <see cref="Skip"/> frames (the encoder's delay and a pre-roll taken from
/// the end of the track), then plays exactly <see cref="Frames"/> frames; a loop starts over from there.
/// </summary>
public readonly record struct MusicStreamHeader(int Channels, int SampleRate, int Frames, int Skip, int FrameSize, int Packets)
{
    public const string Extension = ".opk";
    public const int Size = 28;
    public const ushort Version = 1;
    static ReadOnlySpan<byte> Magic => "SVMS"u8;

    public double Duration => SampleRate > 0 ? Frames / (double)SampleRate : 0;

    public void Write(Span<byte> b)
    {
        Magic.CopyTo(b);
        BinaryPrimitives.WriteUInt16LittleEndian(b[4..], Version);
        BinaryPrimitives.WriteUInt16LittleEndian(b[6..], (ushort)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(b[8..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(b[12..], Frames);
        BinaryPrimitives.WriteInt32LittleEndian(b[16..], Skip);
        BinaryPrimitives.WriteInt32LittleEndian(b[20..], FrameSize);
        BinaryPrimitives.WriteInt32LittleEndian(b[24..], Packets);
    }

    /// <summary>False when the bytes are not the head of a stream this reader can play.</summary>
    public static bool TryRead(ReadOnlySpan<byte> b, out MusicStreamHeader header)
    {
        header = default;
        if (b.Length < Size || !b[..4].SequenceEqual(Magic) || BinaryPrimitives.ReadUInt16LittleEndian(b[4..]) != Version) return false;
        header = new MusicStreamHeader(
            BinaryPrimitives.ReadUInt16LittleEndian(b[6..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[8..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[12..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[16..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[20..]),
            BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        return header is { Channels: 1 or 2, SampleRate: 8000 or 12000 or 16000 or 24000 or 48000, Frames: > 0, Skip: >= 0, Packets: > 0 }
            && header.FrameSize > 0 && header.FrameSize <= header.SampleRate * 120 / 1000
            && (long)header.Packets * header.FrameSize >= (long)header.Frames + header.Skip;
    }
}
