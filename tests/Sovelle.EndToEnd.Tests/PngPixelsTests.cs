/*
 * Checks PngPixels.TryDecode against StbImageSharp, first on the built pictures and then on PNG
 * files made in memory. Synthetic does the making: it filters generated pixels row by row,
 * compresses them, and has Chunk wrap the result with lengths and checksums. The tests then
 * compare both decoders' RGBA bytes, or alter the made file to see it declined with false or
 * rejected with an exception. No file on disk is needed for the synthetic cases, and their pixels
 * depend only on the arguments.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Sovelle.Engine.MonoGame;
using StbImageSharp;

namespace Sovelle.EndToEnd.Tests;

/// <summary>The game's own PNG reading against the general decoder it stands in for.</summary>
public class PngPixelsTests
{
    /// <summary>
    /// Asks for RGBA whatever the file holds, so an RGB picture comes back with four bytes a pixel
    /// and can be compared directly with TryDecode's output.
    /// </summary>
    static byte[] General(byte[] png) => ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha).Data;

    [Fact]
    public void Every_picture_the_content_build_makes_reads_as_the_general_decoder_reads_it()
    {
        var files = Directory.GetFiles(Path.Combine(BuiltContent.Root, "builtin"), "*.png", SearchOption.AllDirectories);
        // Guards the loop below, which would pass without checking anything if the folder held no
        // pictures.
        Assert.True(files.Length > 100, $"{files.Length} pictures built");
        foreach (var file in files)
        {
            var png = File.ReadAllBytes(file);
            Assert.True(PngPixels.TryDecode(png, out var width, out var height, out var rgba), file);
            var general = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((general.Width, general.Height), (width, height));
            Assert.True(general.Data.AsSpan().SequenceEqual(rgba), file);
        }
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(6, 1)]
    [InlineData(6, 2)]
    [InlineData(6, 3)]
    [InlineData(6, 4)]
    [InlineData(6, -1)]
    [InlineData(2, 0)]
    [InlineData(2, 3)]
    [InlineData(2, 4)]
    [InlineData(2, -1)]
    public void Each_row_filter_reads_alike_in_rgba_and_rgb(byte colour, int filter)
    {
        // Odd sizes, the data split over several chunks, a row of each filter when -1; an empty
        // chunk among them too, which the general decoder cannot read, so it reads the file without.
        var png = Synthetic(37, 11, colour, filter, idatParts: 3, emptyChunk: true);
        Assert.True(PngPixels.TryDecode(png, out var width, out var height, out var rgba));
        Assert.Equal((37, 11), (width, height));
        // Both Synthetic calls give the same pixels because the random seed comes from size,
        // colour and filter, not from the chunk layout. Changing the seed to depend on emptyChunk
        // would break this comparison.
        Assert.True(General(Synthetic(37, 11, colour, filter, idatParts: 3)).AsSpan().SequenceEqual(rgba));
    }

    [Theory]
    [InlineData(3, 8, 0)]   // a palette
    [InlineData(0, 8, 0)]   // grey
    [InlineData(6, 16, 0)]  // 16 bits a channel
    [InlineData(6, 8, 1)]   // interlaced
    public void Other_kinds_are_left_to_the_general_decoder(byte colour, byte depth, byte interlace)
    {
        // Starts from a valid RGBA file and patches single header bytes. The signature takes 8
        // bytes and the chunk's length and type another 8, so the IHDR body starts at 16: depth is
        // at 16 + 8 = 24, colour at 25 and interlace at 28.
        var png = Synthetic(4, 4, 6, 0, idatParts: 1);
        png[24] = depth;
        png[25] = colour;
        png[28] = interlace;
        Assert.False(PngPixels.TryDecode(png, out _, out _, out _));
        // Input shorter than the PNG signature must also give false rather than throw.
        Assert.False(PngPixels.TryDecode([1, 2, 3], out _, out _, out _));
    }

    [Fact]
    public void Pixel_data_that_ends_early_is_reported_as_broken()
    {
        // The header still promises 64 rows while the compressed stream holds rows 0 to 39 and
        // ends properly. The first missing row is therefore 40, counted from zero, which is the
        // number the message must carry.
        var png = Synthetic(64, 64, 6, 1, idatParts: 1, keepRows: 40);
        var error = Assert.Throws<InvalidDataException>(() => PngPixels.TryDecode(png, out _, out _, out _));
        Assert.Contains("row 40 of 64", error.Message);
    }

    /// <summary>A PNG of noise-like pixels, its rows filtered with <paramref name="filter"/> (-1: each row its own).</summary>
    static byte[] Synthetic(int width, int height, byte colour, int filter, int idatParts, bool emptyChunk = false, int? keepRows = null)
    {
        int bpp = colour == 6 ? 4 : 3, stride = width * bpp;
        var pixels = new byte[stride * height];
        var random = new Random(width * 31 + height * 7 + colour + filter);
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i % 5 == 0 ? random.Next(256) : (i * 13 + i / stride * 3) & 0xFF);
        var raw = new MemoryStream();
        for (int y = 0; y < (keepRows ?? height); y++)
        {
            // With -1 the rows cycle through filters 0 to 4, so a picture of 11 rows uses each
            // filter at least twice.
            int f = filter >= 0 ? filter : y % 5;
            raw.WriteByte((byte)f);
            for (int x = 0; x < stride; x++)
            {
                int at = y * stride + x;
                // The neighbours to the left (a), above (b) and above left (c) are taken from the
                // unfiltered pixels, as a decoder will have them restored by then. Those outside
                // the picture count as 0.
                int a = x >= bpp ? pixels[at - bpp] : 0, b = y > 0 ? pixels[at - stride] : 0, c = x >= bpp && y > 0 ? pixels[at - stride - bpp] : 0;
                int predicted = f switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => Paeth(a, b, c), _ => 0 };
                // The cast wraps modulo 256: a pixel of 5 predicted as 10 is stored as 251, and
                // adding 10 back gives 261, which wraps to 5.
                raw.WriteByte((byte)(pixels[at] - predicted));
            }
        }
        var packed = new MemoryStream();
        // The stream must be disposed before packed is read, since disposing writes the last
        // compressed block and the trailing checksum.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = colour;
        Chunk(png, "IHDR", header);
        Chunk(png, "tEXt", "Comment\0made by the test"u8.ToArray());
        // Rounds up so that no bytes are left over: 10 bytes in 3 parts gives a part size of 4 and
        // chunks of 4, 4 and 2.
        int part = (data.Length + idatParts - 1) / idatParts;
        for (int at = 0; at < data.Length; at += part)
        {
            Chunk(png, "IDAT", data.AsSpan(at, Math.Min(part, data.Length - at)).ToArray());
            if (at == 0 && emptyChunk) Chunk(png, "IDAT", []);
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    static void Chunk(Stream png, string type, byte[] body)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, body.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        png.Write(head);
        png.Write(body);
        var crc = new byte[4];
        // The checksum covers the type and the body but not the length, hence the slice from 4.
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), body));
        png.Write(crc);
    }

    static uint Crc(ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var part in new[] { type.ToArray(), body.ToArray() })
            foreach (var b in part)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
            }
        return ~crc;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is returned. The tie
        // order must match the decoders' or filter 4 rows would differ.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
