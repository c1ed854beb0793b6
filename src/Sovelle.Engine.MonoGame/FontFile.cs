using System.Buffers.Binary;

namespace Sovelle.Engine.MonoGame;

/// <summary>Reads a font file for the rasterizer, taking the first face out of a collection (.ttc).</summary>
public static class FontFile
{
    public static byte[] Load(string path)
    {
        var data = File.ReadAllBytes(path);
        return IsCollection(data) ? FirstFace(data) : data;
    }

    /// <summary>
    /// The ascender, descender and line gap of the file's (first) face from its horizontal header,
    /// read with a few small reads instead of the whole file.
    /// </summary>
    internal static VerticalMetrics ReadVerticalMetrics(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.RandomAccess);
        Span<byte> head = stackalloc byte[16];
        ReadAt(file, 0, head);
        long face = 0;
        if (head[0] == 't' && head[1] == 't' && head[2] == 'c' && head[3] == 'f')
        {
            if (BinaryPrimitives.ReadUInt32BigEndian(head[8..]) == 0) throw new InvalidDataException("empty font collection");
            face = BinaryPrimitives.ReadUInt32BigEndian(head[12..]);
            ReadAt(file, face, head[..12]);
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(head[4..]);
        Span<byte> record = stackalloc byte[16];
        Span<byte> hhea = stackalloc byte[10];
        Span<byte> fontHead = stackalloc byte[20];
        bool haveHhea = false;
        ushort unitsPerEm = 0;
        for (int i = 0; i < tables; i++)
        {
            ReadAt(file, face + 12 + 16 * i, record);
            if (record[..4].SequenceEqual("hhea"u8))
            {
                ReadAt(file, BinaryPrimitives.ReadUInt32BigEndian(record[8..]), hhea);
                haveHhea = true;
            }
            else if (record[..4].SequenceEqual("head"u8))
            {
                ReadAt(file, BinaryPrimitives.ReadUInt32BigEndian(record[8..]), fontHead);
                unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(fontHead[18..]);
            }
        }
        if (haveHhea)
            return new VerticalMetrics(BinaryPrimitives.ReadInt16BigEndian(hhea[4..]), BinaryPrimitives.ReadInt16BigEndian(hhea[6..]),
                BinaryPrimitives.ReadInt16BigEndian(hhea[8..]), unitsPerEm);
        throw new InvalidDataException("no horizontal header");
    }

    static void ReadAt(FileStream file, long offset, Span<byte> into)
    {
        file.Position = offset;
        file.ReadExactly(into);
    }

    static bool IsCollection(byte[] d) => d.Length > 16 && d[0] == 't' && d[1] == 't' && d[2] == 'c' && d[3] == 'f';

    /// <summary>
    /// A collection's faces keep absolute table offsets, so copying the first face's table
    /// directory to the front of the file makes a standalone font; the bytes it overwrites are
    /// the collection header and other faces' directories, never table data. The file's bytes are
    /// changed in place: a collection of all three scripts is some 20 MB, not to be held twice.
    /// </summary>
    static byte[] FirstFace(byte[] d)
    {
        var count = BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(8));
        if (count == 0) throw new InvalidDataException("empty font collection");
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(12));
        if (offset < 0 || offset + 12 > d.Length) throw new InvalidDataException("truncated font collection");
        var tables = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(offset + 4));
        var directory = 12 + 16 * tables;
        if (offset + directory > d.Length) throw new InvalidDataException("truncated font collection");
        // The directory may overlap its new place; a span copy moves it as a whole.
        d.AsSpan(offset, directory).CopyTo(d);
        return d;
    }
}
