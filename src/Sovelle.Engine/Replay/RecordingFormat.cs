using System.Buffers.Binary;
using System.Text;

namespace Sovelle.Engine.Replay;

/// <summary>The kinds of record in a session recording; docs/replay.md describes each one's fields.</summary>
public enum RecordKind : byte
{
    Start = 1,
    Frame = 2,
    Call = 3,
    Answer = 4,
    Pause = 5,
    Quit = 6,
    End = 7,
    Progress = 8,
}

/// <summary>Bits of a frame record saying which of its optional fields follow.</summary>
[Flags]
public enum FrameFields : byte
{
    None = 0,
    Delta = 1,
    Wall = 2,
    Pointers = 4,
    Back = 8,
    Text = 16,
    Hit = 32,
    Keys = 64,
    Scroll = 128,
}

/// <summary>
/// Writes the records of a session recording: a magic line, then records of a kind byte, a
/// variable-length payload size and the payload (little-endian numbers, unsigned LEB128 counts,
/// texts as a count of UTF-8 bytes and the bytes).
/// </summary>
public sealed class RecordingWriter : IDisposable
{
    public static ReadOnlySpan<byte> Magic => "SOVREC1\n"u8;

    readonly Stream output;
    readonly MemoryStream payload = new();

    public RecordingWriter(Stream output)
    {
        this.output = output;
        output.Write(Magic);
    }

    /// <summary>Bytes written so far, magic included.</summary>
    public long Length => output.Position;

    /// <summary>Starts a record; its fields are written with the Put methods and ended by <see cref="End"/>.</summary>
    public RecordingWriter Begin(RecordKind kind)
    {
        payload.SetLength(0);
        payload.WriteByte((byte)kind);
        return this;
    }

    public void End()
    {
        var body = payload.GetBuffer().AsSpan(0, (int)payload.Length);
        output.WriteByte(body[0]);
        Span<byte> size = stackalloc byte[10];
        output.Write(size[..Leb(size, (ulong)(body.Length - 1))]);
        output.Write(body[1..]);
    }

    public RecordingWriter Byte(byte value)
    {
        payload.WriteByte(value);
        return this;
    }

    public RecordingWriter Count(ulong value)
    {
        Span<byte> b = stackalloc byte[10];
        payload.Write(b[..Leb(b, value)]);
        return this;
    }

    /// <summary>A signed number, zig-zag encoded so that small negatives stay short.</summary>
    public RecordingWriter Signed(long value) => Count((ulong)((value << 1) ^ (value >> 63)));

    public RecordingWriter Int64(long value)
    {
        Span<byte> b = stackalloc byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(b, value);
        payload.Write(b);
        return this;
    }

    public RecordingWriter Single(float value)
    {
        Span<byte> b = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, value);
        payload.Write(b);
        return this;
    }

    public RecordingWriter Text(string value)
    {
        var n = Encoding.UTF8.GetByteCount(value);
        Count((ulong)n);
        Span<byte> b = n <= 256 ? stackalloc byte[n] : new byte[n];
        Encoding.UTF8.GetBytes(value, b);
        payload.Write(b);
        return this;
    }

    public RecordingWriter Bytes(ReadOnlySpan<byte> value)
    {
        Count((ulong)value.Length);
        payload.Write(value);
        return this;
    }

    public void Flush() => output.Flush();

    public void Dispose() => output.Dispose();

    static int Leb(Span<byte> into, ulong value)
    {
        int n = 0;
        do
        {
            var b = (byte)(value & 0x7F);
            value >>= 7;
            into[n++] = value != 0 ? (byte)(b | 0x80) : b;
        } while (value != 0);
        return n;
    }
}

/// <summary>Reads one record's payload; a field past its end, or a count that cannot be, is a damaged file.</summary>
public ref struct RecordReader
{
    readonly ReadOnlySpan<byte> data;
    int at;

    public RecordReader(ReadOnlySpan<byte> data)
    {
        this.data = data;
        at = 0;
    }

    public readonly bool AtEnd => at >= data.Length;

    public byte Byte() => Take(1)[0];

    public ulong Count()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            var b = Byte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new InvalidDataException("a count runs on too long");
    }

    public int Int()
    {
        var v = Count();
        return v <= int.MaxValue ? (int)v : throw new InvalidDataException("a count is out of range");
    }

    /// <summary>A count of items of at least <paramref name="itemBytes"/> bytes each that the rest of the record can hold.</summary>
    public int Items(int itemBytes)
    {
        var n = Int();
        return (long)n * itemBytes <= data.Length - at ? n : throw new InvalidDataException("a record ends before its fields");
    }

    public long Signed()
    {
        var v = Count();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    public long Int64() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float Single() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public string Text() => Encoding.UTF8.GetString(Take(Int()));

    public byte[] Bytes() => Take(Int()).ToArray();

    ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || at + n > data.Length) throw new InvalidDataException("a record ends before its fields");
        var s = data.Slice(at, n);
        at += n;
        return s;
    }
}
