/*
 * ReadHeader first decides whether the bytes are of the supported kind, so nothing large is
 * allocated for a picture that is turned away. TryDecode then pulls the pixel data through two
 * nested streams: ChunkStream joins the payloads of the IDAT chunks, and ZLibStream inflates them
 * into one filter byte plus one row at a time. Unfilter rebuilds each row from the finished row
 * above it, so rows have to be handled from top to bottom. RGB rows are widened by ExpandRgb only
 * after that. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;

namespace Sovelle.Engine.MonoGame;

/// <summary>
/// Decodes the pictures the content build writes (8-bit RGBA or RGB, not interlaced) with the
/// platform's native inflater, a row at a time straight into the pixels: a picture of the first
/// frame is decoded in less than half the time a general decoder takes. Any other kind of PNG is left
/// to the general decoder.
/// </summary>
public static class PngPixels
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// A chunk type is its four ASCII letters read as one big-endian number, so I, H, D, R (49 48
    /// 44 52) can be matched with a single comparison.
    /// </summary>
    const uint Ihdr = 0x49484452, Idat = 0x49444154, Iend = 0x49454E44, Plte = 0x504C5445, Trns = 0x74524E53;
    /// <summary>
    /// Bounds the buffer as well: 16384 x 16384 x 4 is 1,073,741,824 bytes, which still fits an
    /// int.
    /// </summary>
    const int MaxSide = 16384;

    /// <summary>
    /// The picture's pixels as RGBA, top row first; false when the bytes are not a PNG of a kind
    /// this reads. A PNG of its kind whose data is broken throws <see cref="InvalidDataException"/>.
    /// </summary>
    public static bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba)
    {
        rgba = [];
        if (!ReadHeader(png, out width, out height, out var channels)) return false;
        // Skipping the zero fill is sound because the loop writes every byte of each row or throws
        // before the array is returned.
        rgba = GC.AllocateUninitializedArray<byte>(checked(width * height * 4));
        using var idat = new ChunkStream(png, Idat);
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        var raw = new byte[stride + 1];
        // RGBA rows are unfiltered in place, against the row above them; RGB rows in two rows of their own.
        var rows = channels == 4 ? null : new byte[2 * stride];
        // The filters count the missing row above the first one as zeros.
        var none = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            // One read of the inflater may give fewer bytes than asked, at a chunk's end for
            // instance, so this keeps reading until the row is full or the data ends.
            if (inflater.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false) < raw.Length)
                throw new InvalidDataException($"the PNG's pixel data ends at row {y} of {height}");
            Span<byte> current;
            ReadOnlySpan<byte> above;
            if (rows is null)
            {
                current = rgba.AsSpan(y * stride, stride);
                above = y == 0 ? none : rgba.AsSpan((y - 1) * stride, stride);
            }
            else
            {
                // The two halves swap roles: row 5 goes into half 1 while row 4 is still whole in
                // half 0. The filters need the three-byte pixels, so the widened output cannot
                // serve as the row above.
                current = rows.AsSpan((y & 1) * stride, stride);
                above = y == 0 ? none : rows.AsSpan(((y - 1) & 1) * stride, stride);
            }
            Unfilter(raw[0], raw.AsSpan(1), current, above, channels);
            if (rows is not null) ExpandRgb(current, rgba.AsSpan(y * width * 4, width * 4));
        }
        return true;
    }

    static bool ReadHeader(byte[] png, out int width, out int height, out int channels)
    {
        width = height = channels = 0;
        var span = png.AsSpan();
        // 33 bytes are the signature (8), the IHDR length and type (8), its data (13) and its
        // checksum (4); the chunk walk below starts right after them.
        if (span.Length < 33 || !span[..8].SequenceEqual(Signature)) return false;
        if (BinaryPrimitives.ReadUInt32BigEndian(span[8..]) != 13 || BinaryPrimitives.ReadUInt32BigEndian(span[12..]) != Ihdr) return false;
        uint w = BinaryPrimitives.ReadUInt32BigEndian(span[16..]), h = BinaryPrimitives.ReadUInt32BigEndian(span[20..]);
        byte depth = span[24], colour = span[25], compression = span[26], filter = span[27], interlace = span[28];
        if (w is 0 or > MaxSide || h is 0 or > MaxSide || depth != 8 || compression != 0 || filter != 0 || interlace != 0) return false;
        channels = colour switch { 6 => 4, 2 => 3, _ => 0 };
        if (channels == 0) return false;
        // A palette or a transparent colour is the general decoder's to apply.
        for (int at = 33; at + 8 <= span.Length;)
        {
            uint length = BinaryPrimitives.ReadUInt32BigEndian(span[at..]), type = BinaryPrimitives.ReadUInt32BigEndian(span[(at + 4)..]);
            if (type is Plte or Trns) return false;
            if (type == Iend || length > int.MaxValue - 12) break;
            at += 12 + (int)length;
        }
        width = (int)w;
        height = (int)h;
        return true;
    }

    /// <summary>
    /// Sums wrap at 256, as the format requires. bpp is the distance to the same channel of the
    /// pixel on the left; the first bpp bytes have no such pixel and count it as zero. Loops run
    /// forwards because they read bytes of current they have just rebuilt.
    /// </summary>
    static void Unfilter(byte filter, ReadOnlySpan<byte> raw, Span<byte> current, ReadOnlySpan<byte> previous, int bpp)
    {
        switch (filter)
        {
            case 0:
                raw.CopyTo(current);
                break;
            case 1:
                raw[..bpp].CopyTo(current);
                for (int i = bpp; i < raw.Length; i++) current[i] = (byte)(raw[i] + current[i - bpp]);
                break;
            case 2:
                AddRows(raw, previous, current);
                break;
            case 3:
                for (int i = 0; i < bpp; i++) current[i] = (byte)(raw[i] + (previous[i] >> 1));
                // The sum is an int before it is halved: 200 and 100 average to 150, where a byte
                // sum would have wrapped to 44 and given 22.
                for (int i = bpp; i < raw.Length; i++) current[i] = (byte)(raw[i] + ((current[i - bpp] + previous[i]) >> 1));
                break;
            case 4:
                // With left and upper left both zero, the Paeth prediction comes down to the byte
                // above.
                for (int i = 0; i < bpp; i++) current[i] = (byte)(raw[i] + previous[i]);
                for (int i = bpp; i < raw.Length; i++) current[i] = (byte)(raw[i] + Paeth(current[i - bpp], previous[i], previous[i - bpp]));
                break;
            default:
                throw new InvalidDataException($"a PNG row has the unknown filter {filter}");
        }
    }

    /// <summary>
    /// No byte here depends on its left neighbour, so whole vectors can be added; with 32-byte
    /// vectors a 100-byte row takes three of them and four single bytes.
    /// </summary>
    static void AddRows(ReadOnlySpan<byte> raw, ReadOnlySpan<byte> above, Span<byte> into)
    {
        int i = 0;
        if (Vector.IsHardwareAccelerated)
            for (; i + Vector<byte>.Count <= raw.Length; i += Vector<byte>.Count)
                (new Vector<byte>(raw[i..]) + new Vector<byte>(above[i..])).CopyTo(into[i..]);
        for (; i < raw.Length; i++) into[i] = (byte)(raw[i] + above[i]);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b; that order is part
    /// of the format. For 10, 20 and 12 the estimate is 18, so 20 is chosen.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static void ExpandRgb(ReadOnlySpan<byte> rgb, Span<byte> rgba)
    {
        for (int i = 0, o = 0; i < rgb.Length; i += 3, o += 4)
        {
            rgba[o] = rgb[i];
            rgba[o + 1] = rgb[i + 1];
            rgba[o + 2] = rgb[i + 2];
            rgba[o + 3] = 255;
        }
    }

    /// <summary>The data of every chunk of one type, in order, read as one stream.</summary>
    sealed class ChunkStream(byte[] png, uint type) : Stream
    {
        /// <summary>
        /// While left is zero, at stands on a chunk's length field; otherwise it stands on the next
        /// unread data byte.
        /// </summary>
        int at = 8, left;

        public override int Read(Span<byte> buffer)
        {
            while (left == 0)
            {
                if (at + 8 > png.Length) return 0;
                // Capped so that a huge length stays positive and fails the bounds check below.
                int length = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at)), int.MaxValue);
                uint chunk = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 4));
                if (chunk == Iend) return 0;
                if ((long)at + 12 + length > png.Length) throw new InvalidDataException("a PNG chunk runs past the end of the file");
                at += 8;
                // An empty chunk is passed over like a foreign one, since returning 0 bytes would
                // signal the end of the stream.
                if (chunk == type && length > 0) left = length;
                else at += length + 4;
            }
            int n = Math.Min(left, buffer.Length);
            png.AsSpan(at, n).CopyTo(buffer);
            at += n;
            left -= n;
            // Steps over the chunk's checksum to the next length field.
            if (left == 0) at += 4;
            return n;
        }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));
        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
