/*
 * Builds a GIF in memory, block by block, in the order of the calls. The constructor writes the
 * header and colour table, Looping and Frame append their blocks and return the builder for
 * chaining, and End adds the trailer and returns the bytes. Frame reorders rows through Interlace
 * when asked and compresses them with WriteLzw. Nothing checks the order or the frame bounds, so a
 * test can also produce damaged files with Raw and Unterminated.
 */
namespace Sovelle.Game.Tests.Monetization;

/// <summary>
/// Writes small GIF files for the tests: every pixel a literal LZW code, with a clear code
/// before the code width would grow, so any decoder reads them.
/// </summary>
public sealed class GifBuilder
{
    readonly MemoryStream s = new();

    public GifBuilder(int width, int height, byte[][] palette, int background = 0)
    {
        s.Write("GIF89a"u8);
        U16(width);
        U16(height);
        // The low bits hold 1, which means 2 to the power of 1 + 1 = 4 entries; the loop below
        // must write exactly that many, so a short palette is padded with black.
        s.WriteByte((byte)(0x80 | 0x70 | 1)); // global table of 4 colours
        s.WriteByte((byte)background);
        s.WriteByte(0);
        for (int i = 0; i < 4; i++) s.Write(i < palette.Length ? palette[i] : [0, 0, 0]);
    }

    public static readonly byte[][] Rgbk = [[255, 0, 0], [0, 255, 0], [0, 0, 255], [0, 0, 0]];

    /// <summary>
    /// A count of 0 means endless repetition in this extension.
    /// </summary>
    public GifBuilder Looping(int count = 0)
    {
        s.WriteByte(0x21); s.WriteByte(0xFF); s.WriteByte(11);
        s.Write("NETSCAPE2.0"u8);
        s.WriteByte(3); s.WriteByte(1); U16(count); s.WriteByte(0);
        return this;
    }

    public GifBuilder Frame(int x, int y, int w, int h, byte[] indices, int delay = 10, int disposal = 0, int transparent = -1, bool interlaced = false, int codeSize = 2)
    {
        s.WriteByte(0x21); s.WriteByte(0xF9); s.WriteByte(4);
        // Disposal sits above bit 1 and the lowest bit marks transparency: disposal 2 with a
        // transparent index gives 9.
        s.WriteByte((byte)((disposal << 2) | (transparent >= 0 ? 1 : 0)));
        U16(delay);
        s.WriteByte((byte)Math.Max(transparent, 0));
        s.WriteByte(0);
        s.WriteByte(0x2C);
        U16(x); U16(y); U16(w); U16(h);
        s.WriteByte((byte)(interlaced ? 0x40 : 0));
        var order = interlaced ? Interlace(indices, w, h) : indices;
        // The declared size is written as given while the stream uses one clamped to 2..8, so an
        // out-of-range codeSize reaches the decoder.
        s.WriteByte((byte)codeSize);
        WriteLzw(order, Math.Clamp(codeSize, 2, 8));
        return this;
    }

    public GifBuilder Raw(params byte[] bytes)
    {
        s.Write(bytes);
        return this;
    }

    public byte[] End()
    {
        s.WriteByte(0x3B);
        return s.ToArray();
    }

    public byte[] Unterminated() => s.ToArray();

    static byte[] Interlace(byte[] rows, int w, int h)
    {
        var result = new List<byte>();
        // Four passes reorder the rows; a height of 4 gives rows 0, 2, 1, 3.
        foreach (var (start, step) in new[] { (0, 8), (4, 8), (2, 4), (1, 2) })
            for (int y = start; y < h; y += step) result.AddRange(rows.AsSpan(y * w, w).ToArray());
        return result.ToArray();
    }

    void WriteLzw(byte[] indices, int minCode)
    {
        int clear = 1 << minCode, width = minCode + 1;
        var bytes = new List<byte>();
        int acc = 0, bits = 0;
        void Code(int c)
        {
            // Codes are packed from the lowest bit up and may straddle two bytes.
            acc |= c << bits;
            bits += width;
            while (bits >= 8) { bytes.Add((byte)acc); acc >>= 8; bits -= 8; }
        }
        // Literals only: the decoder adds one table entry per code after the first, so clear
        // before the table would reach the next code width.
        int budget = (1 << width) - clear - 2;
        Code(clear);
        int sinceClear = 0;
        foreach (var i in indices)
        {
            // With minCode 2, clear is 4, width 3 and budget 8 - 4 - 2 = 2, so four pixels become
            // clear, i, i, clear, i, i, end.
            if (sinceClear == budget) { Code(clear); sinceClear = 0; }
            Code(i);
            sinceClear++;
        }
        Code(clear + 1);
        if (bits > 0) bytes.Add((byte)acc);
        // Sub-blocks carry a one-byte length, hence at most 255 bytes each; the zero length after
        // the loop ends the data.
        for (int at = 0; at < bytes.Count; at += 255)
        {
            int n = Math.Min(255, bytes.Count - at);
            s.WriteByte((byte)n);
            s.Write(bytes.GetRange(at, n).ToArray());
        }
        s.WriteByte(0);
    }

    void U16(int v)
    {
        // Low byte first: 300 is written as 0x2C, 0x01.
        s.WriteByte((byte)v);
        s.WriteByte((byte)(v >> 8));
    }
}
