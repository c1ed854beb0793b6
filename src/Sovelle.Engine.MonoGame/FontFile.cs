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
