public sealed partial class AdGifDecoder
{
    const int MaxCodes = 4096;

    // The code table, reused across frames: a code is its prefix code plus one last index.
    readonly short[] prefix = new short[MaxCodes];
    readonly byte[] suffix = new byte[MaxCodes];
    readonly byte[] firstOf = new byte[MaxCodes];
    readonly byte[] stack = new byte[MaxCodes + 1];

    // The frame's colour table as canvas pixels; a transparent or missing index is marked by alpha 0 and keeps the canvas.
    readonly uint[] colours = new uint[256];

    /// <summary>
    /// Reads a frame's LZW data and writes its pixels into the canvas: clipped to the canvas,
    /// transparent indices leave the canvas as it was, interlaced rows put in their place. Data
    /// that stops early leaves the rest of the frame as it was; data beyond the frame is skipped.
    /// </summary>
    void DecodePixels(int fx, int fy, int fw, int fh, bool interlaced, byte[] table, int tableSize, int transparent)
    {
        int minCodeSize = ReadByte();
        if (minCodeSize < 2 || minCodeSize > 12) throw new GifFormatException($"LZW code size {minCodeSize} outside 2 to 12");

        int clear = 1 << minCodeSize;
        for (int i = 0; i < clear; i++) firstOf[i] = (byte)i;
        int end = clear + 1;
        int codeSize = minCodeSize + 1;
        int codeMask = (1 << codeSize) - 1;
        int next = clear + 2;
        int old = -1;

        int blockLeft = 0;
        bool dataEnded = false;
        int bits = 0;
        int bitCount = 0;

        for (int i = 0; i < 256; i++)
            colours[i] = i < tableSize && i != transparent
                ? (uint)(table[i * 3] | (table[i * 3 + 1] << 8) | (table[i * 3 + 2] << 16) | (0xFF << 24))
                : 0u;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(canvas.AsSpan());
        int rowStart = fy * Width;
        bool rowVisible = fy < Height;

        long total = (long)fw * fh;
        long written = 0;
        int column = 0;
        int pass = 0;
        int row = 0;
        int rowStep = interlaced ? 8 : 1;

        while (written < total)
        {
            // Fill the bit buffer from the sub-blocks.
            while (bitCount < codeSize)
            {
                if (blockLeft == 0)
                {
                    blockLeft = ReadByte();
                    if (blockLeft == 0)
                    {
                        dataEnded = true;
                        break;
                    }
                }
                bits |= ReadByte() << bitCount;
                bitCount += 8;
                blockLeft--;
            }
            if (dataEnded) break;

            int code = bits & codeMask;
            bits >>= codeSize;
            bitCount -= codeSize;

            if (code == clear)
            {
                codeSize = minCodeSize + 1;
                codeMask = (1 << codeSize) - 1;
                next = clear + 2;
                old = -1;
                continue;
            }
            if (code == end) break;

            int top = 0;
            int inCode = code;
            if (old == -1)
            {
                if (code >= clear) throw new GifFormatException($"LZW code {code} before any pixel");
                stack[top++] = (byte)code;
                old = code;
            }
            else
            {
                if (code > next || (code == next && next >= MaxCodes)) throw new GifFormatException($"LZW code {code} ahead of the table ({next})");
                int c = code;
                if (code == next)
                {
                    // The code being defined: the previous string plus its own first index.
                    stack[top++] = firstOf[old];
                    c = old;
                }
                while (c >= clear)
                {
                    stack[top++] = suffix[c];
                    c = prefix[c];
                }
                stack[top++] = (byte)c;
                if (next < MaxCodes)
                {
                    prefix[next] = (short)old;
                    suffix[next] = (byte)c;
                    firstOf[next] = firstOf[old];
                    next++;
                    if (next > codeMask && codeSize < 12)
                    {
                        codeSize++;
                        codeMask = (1 << codeSize) - 1;
                    }
                }
                old = inCode;
            }

            // The stack holds the string backwards.
            while (top > 0 && written < total)
            {
                uint colour = colours[stack[--top]];
                int x = fx + column;
                if (colour != 0 && rowVisible && x < Width) pixels[rowStart + x] = colour;
                written++;
                if (++column == fw)
                {
                    column = 0;
                    row += rowStep;
                    if (interlaced)
                    {
                        while (row >= fh && pass < 3)
                        {
                            pass++;
                            row = pass switch { 1 => 4, 2 => 2, _ => 1 };
                            rowStep = pass switch { 1 => 8, 2 => 4, _ => 2 };
                        }
                    }
                    int y = fy + row;
                    rowVisible = y < Height;
                    rowStart = y * Width;
                }
            }
        }

        if (dataEnded) return;
        // Skip what is left of this sub-block and any further ones.
        Skip(blockLeft);
        SkipSubBlocks();
    }
}
