using System.Buffers.Binary;

/// <summary>
/// Decodes a GIF (87a or 89a) one frame at a time onto a persistent RGBA canvas: graphic
/// control extensions, the looping application extension, the four disposal methods,
/// interlacing, local and global colour tables and transparency. Ad pictures come from a server,
/// so the decoder is bounded: a canvas side above <see cref="MaxCanvasSide"/>, more than
/// <see cref="MaxFrames"/> frames, more than <see cref="MaxDecodedBytes"/> of pixels, a code size
/// outside 2 to 12, a truncated file or a bad block all end in <see cref="Status.StatusFormatError"/>.
/// Not thread-safe: the player calls it under its lock.
/// </summary>
public sealed partial class AdGifDecoder
{
    public enum Status
    {
        StatusOk = 0,
        StatusFormatError = 1,
        StatusOpenError = 2,
    }

    /// <summary>One shown frame: the whole canvas as RGBA 8-bit pixels (top row first) and its delay in seconds.</summary>
    public sealed class GifFrame
    {
        public GifFrame(byte[] image, float delay)
        {
            Image = image;
            Delay = delay;
        }

        public byte[] Image { get; }
        public float Delay { get; internal set; }
    }

    public const int MaxCanvasSide = 4096;
    public const int MaxFrames = 500;
    public const long MaxDecodedBytes = 64L * 1024 * 1024;

    /// <summary>Delays under this many hundredths are shown as <see cref="ShortDelayShownAs"/>, as browsers do.</summary>
    const int MinDelayHundredths = 2;
    const float ShortDelayShownAs = 0.1f;

    byte[] data = [];
    int pos;
    int firstBlockPos;
    byte[]? globalTable;
    int globalTableSize;
    int backgroundIndex;
    byte[] canvas = [];
    byte[]? restore;
    GifFrame? current;

    // The graphic control of the frame being read, and the disposal left by the frame before.
    int pendingDelay;
    int pendingDisposal;
    bool pendingTransparent;
    int pendingTransparentIndex;
    int lastDisposal;
    bool lastTransparent;
    (int X, int Y, int W, int H) lastRect;

    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>The looping extension's count: -1 without one, 0 for forever.</summary>
    public int LoopCount { get; private set; } = -1;

    /// <summary>Frames decoded in the first pass through the file.</summary>
    public int FramesCounted { get; private set; }

    /// <summary>The number of frames once the trailer was reached; 0 before.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Set when the trailer was reached without looping: no further frame will come.</summary>
    public bool AllFramesRead { get; private set; }

    /// <summary>The frame shown last; its image is the canvas, rewritten by the next frame.</summary>
    public GifFrame? CurrentFrame => current;

    /// <summary>Why the last call failed.</summary>
    public string? LastError { get; private set; }

    /// <summary>The bytes of pixels the decoder holds (canvas and the restore copy).</summary>
    public long DecodedBytes => canvas.LongLength + (restore?.LongLength ?? 0);

    /// <summary>Bytes of one frame's image.</summary>
    public int FrameBytes => canvas.Length;

    /// <summary>Reads the header, the logical screen descriptor and the global colour table.</summary>
    public Status Read(byte[] gif)
    {
        data = gif;
        pos = 0;
        try
        {
            if (gif.Length < 13 || gif[0] != 'G' || gif[1] != 'I' || gif[2] != 'F' || gif[3] != '8' || (gif[4] != '9' && gif[4] != '7') || gif[5] != 'a')
                return Fail("not a GIF file");
            pos = 6;
            Width = ReadU16();
            Height = ReadU16();
            int packed = ReadByte();
            backgroundIndex = ReadByte();
            ReadByte(); // pixel aspect ratio
            if (Width <= 0 || Height <= 0) return Fail($"empty canvas {Width} x {Height}");
            if (Width > MaxCanvasSide || Height > MaxCanvasSide) return Fail($"canvas {Width} x {Height} over {MaxCanvasSide} x {MaxCanvasSide}");
            long bytes = 4L * Width * Height;
            if (bytes > MaxDecodedBytes) return Fail($"canvas {Width} x {Height} needs more than {MaxDecodedBytes} bytes");
            if ((packed & 0x80) != 0)
            {
                globalTableSize = 2 << (packed & 7);
                globalTable = ReadBytes(3 * globalTableSize);
            }
            else
            {
                globalTable = null;
                globalTableSize = 0;
            }
            firstBlockPos = pos;
            canvas = new byte[bytes];
            restore = null;
            current = new GifFrame(canvas, 0);
            ResetAnimation();
            FramesCounted = 0;
            FrameCount = 0;
            AllFramesRead = false;
            LoopCount = -1;
            return Status.StatusOk;
        }
        catch (GifFormatException ex)
        {
            return Fail(ex.Message);
        }
    }

    /// <summary>
    /// Decodes the next frame into <see cref="CurrentFrame"/>. At the trailer the frame count is
    /// known; with <paramref name="loop"/> the file starts over and its first frame is decoded,
    /// otherwise <see cref="AllFramesRead"/> is set and the current frame stays.
    /// </summary>
    public Status ReadFrame(bool loop)
    {
        if (canvas.Length == 0) return Fail("no file read");
        if (AllFramesRead) return Status.StatusOk;
        try
        {
            bool rewound = false;
            while (true)
            {
                int introducer = pos >= data.Length && FramesCounted > 0 ? 0x3B : ReadByte();
                switch (introducer)
                {
                    case 0x2C:
                        DecodeImage();
                        return Status.StatusOk;
                    case 0x21:
                        ReadExtension();
                        break;
                    case 0x3B:
                        if (FrameCount == 0) FrameCount = FramesCounted;
                        if (FrameCount == 0) return Fail("no frame before the trailer");
                        if (!loop || rewound)
                        {
                            AllFramesRead = true;
                            return Status.StatusOk;
                        }
                        pos = firstBlockPos;
                        ResetAnimation();
                        rewound = true;
                        break;
                    default:
                        return Fail($"unknown block 0x{introducer:X2} at byte {pos - 1}");
                }
            }
        }
        catch (GifFormatException ex)
        {
            return Fail(ex.Message);
        }
    }

    /// <summary>Starts over at the first frame (the canvas cleared), keeping what is known about the file.</summary>
    public void Rewind()
    {
        pos = firstBlockPos;
        AllFramesRead = false;
        ResetAnimation();
    }

    void ResetAnimation()
    {
        Array.Clear(canvas);
        lastDisposal = 0;
        lastTransparent = false;
        lastRect = default;
        pendingDelay = 0;
        pendingDisposal = 0;
        pendingTransparent = false;
    }

    void ReadExtension()
    {
        int label = ReadByte();
        if (label == 0xF9)
        {
            int size = ReadByte();
            if (size < 4) throw new GifFormatException($"graphic control of {size} bytes");
            int packed = ReadByte();
            pendingDisposal = (packed >> 2) & 7;
            pendingTransparent = (packed & 1) != 0;
            pendingDelay = ReadU16();
            pendingTransparentIndex = ReadByte();
            Skip(size - 4);
            SkipSubBlocks();
            return;
        }
        if (label == 0xFF)
        {
            int size = ReadByte();
            var id = ReadBytes(size);
            bool netscape = size == 11 && id.AsSpan().SequenceEqual("NETSCAPE2.0"u8);
            while (true)
            {
                int len = ReadByte();
                if (len == 0) break;
                var block = ReadBytes(len);
                if (netscape && len >= 3 && block[0] == 1) LoopCount = block[1] | (block[2] << 8);
            }
            return;
        }
        SkipSubBlocks();
    }

    void DecodeImage()
    {
        int fx = ReadU16(), fy = ReadU16(), fw = ReadU16(), fh = ReadU16();
        int packed = ReadByte();
        if (fw == 0 || fh == 0) throw new GifFormatException($"empty frame {fw} x {fh}");
        if (fw > MaxCanvasSide || fh > MaxCanvasSide) throw new GifFormatException($"frame {fw} x {fh} over {MaxCanvasSide} x {MaxCanvasSide}");
        if (FrameCount == 0 && FramesCounted >= MaxFrames) throw new GifFormatException($"more than {MaxFrames} frames");

        byte[]? table = globalTable;
        int tableSize = globalTableSize;
        if ((packed & 0x80) != 0)
        {
            tableSize = 2 << (packed & 7);
            table = ReadBytes(3 * tableSize);
        }
        if (table is null) throw new GifFormatException("frame without a colour table");
        bool interlaced = (packed & 0x40) != 0;

        ApplyLastDisposal();
        if (pendingDisposal == 3)
        {
            if (restore is null)
            {
                if (DecodedBytes + canvas.LongLength > MaxDecodedBytes) throw new GifFormatException($"more than {MaxDecodedBytes} bytes of pixels");
                restore = new byte[canvas.Length];
            }
            Buffer.BlockCopy(canvas, 0, restore, 0, canvas.Length);
        }

        int transparent = pendingTransparent ? pendingTransparentIndex : -1;
        DecodePixels(fx, fy, fw, fh, interlaced, table, tableSize, transparent);

        current!.Delay = pendingDelay < MinDelayHundredths ? ShortDelayShownAs : pendingDelay / 100f;
        lastDisposal = pendingDisposal;
        lastTransparent = pendingTransparent;
        lastRect = Clip(fx, fy, fw, fh);
        pendingDelay = 0;
        pendingDisposal = 0;
        pendingTransparent = false;
        if (FrameCount == 0) FramesCounted++;
    }

    void ApplyLastDisposal()
    {
        var (x, y, w, h) = lastRect;
        if (w <= 0 || h <= 0) return;
        if (lastDisposal == 2)
        {
            uint fill = 0;
            if (!lastTransparent && globalTable is not null && backgroundIndex < globalTableSize)
                fill = Rgba(globalTable, backgroundIndex);
            for (int row = y; row < y + h; row++)
            {
                var span = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(canvas.AsSpan((row * Width + x) * 4, w * 4));
                span.Fill(fill);
            }
        }
        else if (lastDisposal == 3 && restore is not null)
        {
            for (int row = y; row < y + h; row++)
            {
                int at = (row * Width + x) * 4;
                Buffer.BlockCopy(restore, at, canvas, at, w * 4);
            }
        }
    }

    (int X, int Y, int W, int H) Clip(int fx, int fy, int fw, int fh)
    {
        int x0 = Math.Min(fx, Width), y0 = Math.Min(fy, Height);
        int x1 = Math.Min(fx + fw, Width), y1 = Math.Min(fy + fh, Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    static uint Rgba(byte[] table, int index)
    {
        int t = index * 3;
        // Little-endian RGBA in one uint.
        return (uint)(table[t] | (table[t + 1] << 8) | (table[t + 2] << 16) | (0xFF << 24));
    }

    Status Fail(string why)
    {
        LastError = why;
        return Status.StatusFormatError;
    }

    int ReadByte()
    {
        if (pos >= data.Length) throw new GifFormatException($"file ends at byte {pos}");
        return data[pos++];
    }

    int ReadU16()
    {
        if (pos + 2 > data.Length) throw new GifFormatException($"file ends at byte {data.Length}");
        int v = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(pos));
        pos += 2;
        return v;
    }

    byte[] ReadBytes(int n)
    {
        if (pos + n > data.Length) throw new GifFormatException($"file ends at byte {data.Length}");
        var b = data.AsSpan(pos, n).ToArray();
        pos += n;
        return b;
    }

    void Skip(int n)
    {
        if (pos + n > data.Length) throw new GifFormatException($"file ends at byte {data.Length}");
        pos += n;
    }

    void SkipSubBlocks()
    {
        while (true)
        {
            int len = ReadByte();
            if (len == 0) return;
            Skip(len);
        }
    }

    sealed class GifFormatException(string message) : Exception(message);
}
