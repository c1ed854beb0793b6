/*
 * Turns palette indices into GIF image data. Compress extends the current run while the table
 * knows it, otherwise emits the run's code and records the longer run. BlockWriter packs the codes
 * into bytes and sub-blocks, and must be finished once after the end code.
 */
namespace Sovelle.Services;

/// <summary>
/// The variable-length LZW of GIF image data, written as 255-byte sub-blocks. Codes grow from
/// minCodeSize + 1 to 12 bits; a full table is cleared and started again.
/// </summary>
internal static class GifLzw
{
    private const int MaxBits = 12;
    private const int MaxCodes = 1 << MaxBits;

    public static void Compress(ReadOnlySpan<byte> pixels, int minCodeSize, Stream output)
    {
        var writer = new BlockWriter(output);
        // Codes below clear stand for single pixels, so each pixel must be less than it. With
        // minCodeSize 2, clear is 4, end is 5, and the first new run gets 6.
        var clear = 1 << minCodeSize;
        var end = clear + 1;
        var initialBits = minCodeSize + 1;
        var bits = initialBits;
        var maxCode = (1 << bits) - 1;
        var next = clear + 2;
        var table = new Dictionary<int, int>(MaxCodes);

        writer.Write(clear, bits);
        if (pixels.Length == 0)
        {
            writer.Write(end, bits);
            writer.Finish();
            return;
        }

        int prefix = pixels[0];
        for (var i = 1; i < pixels.Length; i++)
        {
            var pixel = pixels[i];
            // The pixel fills the low 8 bits and the prefix code, below 4096, the bits above, so
            // two different runs cannot share a key.
            var key = (prefix << 8) | pixel;
            if (table.TryGetValue(key, out var code))
            {
                prefix = code;
                continue;
            }

            Emit(prefix);
            prefix = pixel;
            if (next < MaxCodes)
            {
                table[key] = next++;
            }
            else
            {
                // The clear code goes out in the old width, which the decoder is still reading;
                // resetting bits first would break the stream.
                writer.Write(clear, bits);
                table.Clear();
                next = clear + 2;
                bits = initialBits;
                maxCode = (1 << bits) - 1;
            }
        }
        Emit(prefix);
        writer.Write(end, bits);
        writer.Finish();

        // The code width grows once the table holds a code the current width cannot carry; the
        // decoder, one entry behind, grows at the same point in the stream.
        void Emit(int c)
        {
            writer.Write(c, bits);
            // With minCodeSize 2, next is 8 at the third code after a clear: that code still takes
            // 3 bits and the following one 4.
            if (next > maxCode && bits < MaxBits)
            {
                bits++;
                maxCode = bits == MaxBits ? MaxCodes : (1 << bits) - 1;
            }
        }
    }

    private sealed class BlockWriter(Stream output)
    {
        private readonly byte[] block = new byte[255];
        private int count;
        private int buffer;
        private int buffered;

        public void Write(int code, int bits)
        {
            // Codes are packed lowest bit first. At most 7 bits wait here, so a 12-bit code fits
            // the int easily.
            buffer |= code << buffered;
            buffered += bits;
            while (buffered >= 8)
            {
                Put((byte)buffer);
                buffer >>= 8;
                buffered -= 8;
            }
        }

        public void Finish()
        {
            if (buffered > 0)
                Put((byte)buffer);
            // An empty block would itself be a zero byte, the mark that ends the data, so it is
            // skipped.
            if (count > 0)
                Flush();
            output.WriteByte(0);
        }

        private void Put(byte b)
        {
            block[count++] = b;
            // A sub-block's length is a single byte, so 255 is its largest size.
            if (count == block.Length)
                Flush();
        }

        private void Flush()
        {
            output.WriteByte((byte)count);
            output.Write(block, 0, count);
            count = 0;
        }
    }
}
