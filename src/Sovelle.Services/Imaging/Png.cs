/*
 * Writes the signature and then the chunks in the order PNG needs: header, palette, compressed
 * pixels, end. Encode prepares each chunk's data, and WriteChunk frames it with a length and a
 * Crc32 checksum. The result is built in memory and returned as one array.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Sovelle.Services;

/// <summary>Writes a canvas as a palette PNG.</summary>
public static class Png
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Compares the first eight bytes and decodes nothing, so a match does not prove a complete
    /// picture. Input shorter than that gives false.
    /// </summary>
    public static bool HasSignature(ReadOnlySpan<byte> bytes) => bytes.StartsWith(Signature);

    public static byte[] Encode(Canvas canvas)
    {
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes stay zero: standard compression, standard filtering, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;  // bits per palette index
        header[9] = 3;  // palette colour
        WriteChunk(output, "IHDR", header);

        var palette = new byte[canvas.Palette.Count * 3];
        for (var i = 0; i < canvas.Palette.Count; i++)
        {
            palette[i * 3] = (byte)(canvas.Palette[i] >> 16);
            palette[i * 3 + 1] = (byte)(canvas.Palette[i] >> 8);
            palette[i * 3 + 2] = (byte)canvas.Palette[i];
        }
        WriteChunk(output, "PLTE", palette);

        using (var compressed = new MemoryStream())
        {
            // Disposing this stream writes the last compressed data and its checksum, so the array
            // must be taken after the block closes.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var row = 0; row < canvas.Height; row++)
                {
                    // Each row starts with its filter byte, so a 4 by 2 canvas gives 10 bytes
                    // before compression.
                    zlib.WriteByte(0); // no filter: flat colours deflate well as they are
                    zlib.Write(canvas.Pixels, row * canvas.Width, canvas.Width);
                }
            }
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data. Both numbers are
    /// big-endian.
    /// </summary>
    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
