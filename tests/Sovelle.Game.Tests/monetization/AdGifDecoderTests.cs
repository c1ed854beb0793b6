/*
 * Checks the GIF decoder on small files assembled in memory by GifBuilder. Read parses the start
 * of a file, and each ReadFrame then composes the next frame onto the canvas in CurrentFrame,
 * which Row turns into letters for comparison. Well-formed files are stepped frame by frame, while
 * damaged or oversized ones go through DecodeAll, which stops at an error or at the end. Read has
 * to succeed before ReadFrame is called.
 */
namespace Sovelle.Game.Tests.Monetization;

public class AdGifDecoderTests
{
    /// <summary>
    /// Makes n pixels of one palette index; in the Rgbk palette 0 is red, 1 green, 2 blue and 3
    /// black.
    /// </summary>
    static byte[] Fill(int n, byte index) => Enumerable.Repeat(index, n).ToArray();

    static AdGifDecoder Read(byte[] gif)
    {
        var d = new AdGifDecoder();
        Assert.Equal(AdGifDecoder.Status.StatusOk, d.Read(gif));
        return d;
    }

    static string Row(AdGifDecoder d, int y)
    {
        var img = d.CurrentFrame!.Image;
        var sb = new System.Text.StringBuilder();
        for (int x = 0; x < d.Width; x++)
        {
            // A pixel takes four bytes, rows following one another: x = 1, y = 1 on a canvas 4
            // wide starts at (4 + 1) * 4 = 20.
            int at = (y * d.Width + x) * 4;
            // Alpha is tested first, so a transparent pixel gives a dot whatever its colour bytes
            // hold. K stands for an opaque pixel with no channel at 255.
            sb.Append(img[at + 3] == 0 ? '.' : img[at] == 255 ? 'R' : img[at + 1] == 255 ? 'G' : img[at + 2] == 255 ? 'B' : 'K');
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData(0, "GGGG", "GRRG")]
    [InlineData(1, "GGGG", "GRRG")]
    [InlineData(2, "GGGG", "GKKG")] // the background is colour 3, black
    public void A_partial_frame_keeps_the_rest_of_the_canvas_unless_the_previous_frame_is_disposed(int disposal, string row0, string row1)
    {
        // The second frame paints columns 1 and 2 of the lower row red. The third touches just the
        // top left pixel, so what it shows elsewhere is the result of disposing of the second.
        var gif = new GifBuilder(4, 2, GifBuilder.Rgbk, background: 3)
            .Frame(0, 0, 4, 2, Fill(8, 1), disposal: 0)
            .Frame(1, 1, 2, 1, Fill(2, 0), disposal: disposal)
            .Frame(0, 0, 1, 1, [1], disposal: 0)
            .End();
        var d = Read(gif);
        d.ReadFrame(false);
        d.ReadFrame(false);
        Assert.Equal("GGGG", Row(d, 0));
        Assert.Equal("GRRG", Row(d, 1));
        // Disposal takes effect when the following frame is read, not when the frame itself is
        // shown.
        d.ReadFrame(false);
        Assert.Equal(row1, Row(d, 1));
        // Column 0 is left out because the third frame paints it.
        Assert.Equal(row0[1..], Row(d, 0)[1..]);
    }

    [Fact]
    public void Disposal_2_of_a_transparent_frame_clears_to_transparent_and_disposal_3_restores()
    {
        var gif = new GifBuilder(3, 1, GifBuilder.Rgbk)
            .Frame(0, 0, 3, 1, [1, 1, 1])
            .Frame(0, 0, 3, 1, [3, 0, 3], transparent: 3, disposal: 2)
            .Frame(2, 0, 1, 1, [2], disposal: 3)
            .Frame(0, 0, 1, 1, [2])
            .End();
        var d = Read(gif);
        d.ReadFrame(false);
        d.ReadFrame(false);
        Assert.Equal("GRG", Row(d, 0)); // transparent pixels keep the canvas
        // Disposal 2 first clears the three pixels of the second frame, giving "...", then blue
        // lands in column 2.
        d.ReadFrame(false);
        Assert.Equal("..B", Row(d, 0));
        // Disposal 3 brings back the canvas from before the blue pixel, again "...", before column
        // 0 is painted.
        d.ReadFrame(false);
        Assert.Equal("B..", Row(d, 0));
    }

    [Fact]
    public void Interlaced_rows_land_in_their_place()
    {
        // Ten rows put at least one row in each of the four interlace passes, stored as 0, 8, 4,
        // 2, 6, 1, 3, 5, 7, 9. Kept in stored order, the column would begin RBG instead of RGB.
        var rows = new byte[10];
        for (int y = 0; y < 10; y++) rows[y] = (byte)(y % 3);
        var d = Read(new GifBuilder(1, 10, GifBuilder.Rgbk).Frame(0, 0, 1, 10, rows, interlaced: true).End());
        d.ReadFrame(false);
        var column = string.Concat(Enumerable.Range(0, 10).Select(y => Row(d, y)));
        Assert.Equal("RGBRGBRGBR", column);
    }

    [Fact]
    public void The_looping_extension_and_the_trailer_set_the_loop_and_frame_counts()
    {
        var gif = new GifBuilder(1, 1, GifBuilder.Rgbk).Looping(3).Frame(0, 0, 1, 1, [0]).Frame(0, 0, 1, 1, [1]).End();
        var d = Read(gif);
        d.ReadFrame(true);
        d.ReadFrame(true);
        // The frame count stays 0 until the trailer has been reached.
        Assert.Equal(0, d.FrameCount);
        d.ReadFrame(true); // the trailer, then the first frame again
        Assert.Equal(3, d.LoopCount);
        Assert.Equal(2, d.FrameCount);
        Assert.Equal("R", Row(d, 0));
        // Without looping, this call shows the second frame and the next meets the trailer, which
        // sets AllFramesRead and leaves green on the canvas.
        d.ReadFrame(false);
        d.ReadFrame(false);
        Assert.True(d.AllFramesRead);
        Assert.Equal("G", Row(d, 0));
    }

    public static TheoryData<string, byte[]> BadFiles()
    {
        // Each entry breaks one rule. The 4097 wide canvas needs only 16,388 bytes, so its width
        // alone must be refused, whereas 4096 x 4096 x 4 is already 67,108,864 bytes. GIF codes
        // have at most 12 bits and start from a size of at least 2, hence 13 and 1.
        var data = new TheoryData<string, byte[]>
        {
            { "zero-size canvas", new GifBuilder(0, 0, GifBuilder.Rgbk).Frame(0, 0, 1, 1, [0]).End() },
            { "65535 x 65535 canvas", new GifBuilder(65535, 65535, GifBuilder.Rgbk).Frame(0, 0, 1, 1, [0]).End() },
            { "4097 wide canvas", new GifBuilder(4097, 1, GifBuilder.Rgbk).Frame(0, 0, 1, 1, [0]).End() },
            { "over 64 MB of pixels", new GifBuilder(4096, 4096, GifBuilder.Rgbk).Frame(0, 0, 1, 1, [0], disposal: 3).End() },
            { "code size 13", new GifBuilder(2, 2, GifBuilder.Rgbk).Frame(0, 0, 2, 2, Fill(4, 0), codeSize: 13).End() },
            { "code size 1", new GifBuilder(2, 2, GifBuilder.Rgbk).Frame(0, 0, 2, 2, Fill(4, 0), codeSize: 1).End() },
            { "not a gif", "GIF90a and more bytes"u8.ToArray() },
            { "unknown block", new GifBuilder(1, 1, GifBuilder.Rgbk).Raw(0x99).End() },
            { "trailer before any frame", new GifBuilder(1, 1, GifBuilder.Rgbk).End() },
        };
        // One-pixel frames keep the canvas tiny, so the number of frames is what has to be
        // refused.
        var many = new GifBuilder(1, 1, GifBuilder.Rgbk);
        for (int i = 0; i < 10_000; i++) many.Frame(0, 0, 1, 1, [0]);
        data.Add("10,000 frames", many.End());
        return data;
    }

    /// <summary>Decodes like the player does: every frame until the end, bounded by a frame budget.</summary>
    static (AdGifDecoder.Status Status, AdGifDecoder Decoder) DecodeAll(byte[] gif)
    {
        var d = new AdGifDecoder();
        var status = d.Read(gif);
        // Allows MaxFrames + 2 calls, enough for the frames and the trailer, so a decoder that
        // never finishes cannot hang the test.
        for (int i = 0; status == AdGifDecoder.Status.StatusOk && !d.AllFramesRead && i <= AdGifDecoder.MaxFrames + 1; i++)
            status = d.ReadFrame(false);
        Assert.True(d.DecodedBytes <= AdGifDecoder.MaxDecodedBytes);
        return (status, d);
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Hostile_files_end_in_a_format_error(string what, byte[] gif)
    {
        var (status, d) = DecodeAll(gif);
        Assert.True(status == AdGifDecoder.Status.StatusFormatError, what);
        Assert.False(string.IsNullOrEmpty(d.LastError));
    }

    [Fact]
    public void Frames_outside_the_canvas_are_clipped()
    {
        // Of the first frame only its top left pixel falls on the canvas, at (1, 1). The second
        // lies wholly outside, yet still counts as a frame.
        var gif = new GifBuilder(2, 2, GifBuilder.Rgbk)
            .Frame(1, 1, 3, 3, Fill(9, 2))
            .Frame(60000, 60000, 2, 2, Fill(4, 0))
            .End();
        var (status, d) = DecodeAll(gif);
        Assert.Equal(AdGifDecoder.Status.StatusOk, status);
        Assert.Equal(2, d.FrameCount);
        Assert.Equal("..", Row(d, 0));
        Assert.Equal(".B", Row(d, 1));
    }

    [Fact]
    public void A_truncation_at_any_byte_ends_in_an_error_or_the_frames_before_it()
    {
        // Looping, transparency, interlacing and two disposals are mixed so that the cuts fall
        // inside many kinds of block.
        var gif = new GifBuilder(3, 3, GifBuilder.Rgbk).Looping()
            .Frame(0, 0, 3, 3, Fill(9, 0), disposal: 3)
            .Frame(1, 1, 2, 2, Fill(4, 1), transparent: 2, disposal: 2, interlaced: true)
            .Frame(0, 0, 3, 3, Fill(9, 2))
            .End();
        for (int cut = 0; cut < gif.Length; cut++)
        {
            var (status, d) = DecodeAll(gif.AsSpan(0, cut).ToArray());
            // A cut after a complete frame may pass as a shorter animation, but then at least one
            // frame must have been decoded.
            if (status == AdGifDecoder.Status.StatusOk) Assert.True(d.AllFramesRead && d.FrameCount is > 0 and <= 3, $"cut at {cut}");
        }
    }
}
