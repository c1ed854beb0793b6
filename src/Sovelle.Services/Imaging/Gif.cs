/*
 * Builds the whole animation in memory: a header with one global colour table, the loop extension,
 * then a control block, descriptor and compressed pixels for each frame. Encode checks the frames
 * first, and GifLzw writes the pixel data.
 */
using System.Text;

namespace Sovelle.Services;

/// <summary>Writes canvases of one size and palette as a looping animated GIF.</summary>
public static class Gif
{
    public static byte[] Encode(IReadOnlyList<Canvas> frames, int delayCentiseconds)
    {
        if (frames.Count == 0)
            throw new ArgumentException("an animation needs at least one frame", nameof(frames));
        var first = frames[0];
        foreach (var frame in frames)
        {
            // The file holds a single colour table, taken from the first frame. The palette is
            // compared by reference, so equal colours in another list are refused; Canvas.Clone
            // keeps the reference.
            if (frame.Width != first.Width || frame.Height != first.Height || !ReferenceEquals(frame.Palette, first.Palette))
                throw new ArgumentException("all frames must share size and palette", nameof(frames));
        }

        // Finds the smallest power of two that holds the palette, from 2 entries up: 5 colours
        // give 3 bits and 8 entries.
        var tableBits = 1;
        while (1 << tableBits < first.Palette.Count)
            tableBits++;

        using var output = new MemoryStream();
        output.Write(Encoding.ASCII.GetBytes("GIF89a"));
        WriteShort(output, first.Width);
        WriteShort(output, first.Height);
        output.WriteByte((byte)(0x80 | 0x70 | (tableBits - 1))); // global table, 8-bit colour resolution
        output.WriteByte(0);
        output.WriteByte(0);
        for (var i = 0; i < 1 << tableBits; i++)
        {
            // The header promises a full power-of-two table, so the unused entries are filled with
            // black.
            var colour = i < first.Palette.Count ? first.Palette[i] : 0u;
            output.WriteByte((byte)(colour >> 16));
            output.WriteByte((byte)(colour >> 8));
            output.WriteByte((byte)colour);
        }

        // Application extension: loop for ever.
        output.Write([0x21, 0xFF, 0x0B]);
        output.Write(Encoding.ASCII.GetBytes("NETSCAPE2.0"));
        output.Write([0x03, 0x01, 0x00, 0x00, 0x00]);

        foreach (var frame in frames)
        {
            output.Write([0x21, 0xF9, 0x04, 0x04]); // graphic control: keep the frame, no transparency
            WriteShort(output, delayCentiseconds);
            output.Write([0x00, 0x00]);

            // Each frame covers the full canvas from (0, 0) and has no table of its own.
            output.WriteByte(0x2C);
            WriteShort(output, 0);
            WriteShort(output, 0);
            WriteShort(output, frame.Width);
            WriteShort(output, frame.Height);
            output.WriteByte(0);

            // GIF requires a minimum code size of 2, even for a two-colour table.
            var minCodeSize = Math.Max(2, tableBits);
            output.WriteByte((byte)minCodeSize);
            GifLzw.Compress(frame.Pixels, minCodeSize, output);
        }
        output.WriteByte(0x3B);
        return output.ToArray();
    }

    /// <summary>
    /// GIF stores numbers low byte first. Bits above the lowest 16 are dropped, so values must be 0
    /// to 65535.
    /// </summary>
    private static void WriteShort(Stream output, int value)
    {
        output.WriteByte((byte)value);
        output.WriteByte((byte)(value >> 8));
    }
}
