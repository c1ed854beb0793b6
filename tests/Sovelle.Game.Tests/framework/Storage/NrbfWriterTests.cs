/*
 * Checks that NrbfWriter's output can be read by the platform's own NrbfDecoder, so the format is
 * judged by an independent reader and not by matching code. RoundTrip writes a value to memory and
 * decodes it, and the methods compare the decoded records with what went in. Values the writer
 * does not support must be refused with an exception.
 */
using System.Formats.Nrbf;
using PelqFramework;

namespace Sovelle.Game.Tests.framework.Storage;

public sealed class NrbfWriterTests
{
    private static SerializationRecord RoundTrip(object root)
    {
        using var stream = new MemoryStream();
        NrbfWriter.Write(stream, root);
        // Writing leaves the position at the end, so without the rewind the decoder would find no
        // data.
        stream.Position = 0;
        return NrbfDecoder.Decode(stream);
    }

    [Fact]
    public void A_property_table_reads_back_with_the_standard_decoder()
    {
        var when = new DateTime(2026, 12, 23, 5, 30, 0, DateTimeKind.Local);
        // Each row is a name and a value, and together they cover text, numbers, a null, arrays
        // with and without nulls, and a two-dimensional array.
        var table = new object?[,]
        {
            { "userID", "\u5c71\u7530 #dt2#\n" },
            { "lv", 12 },
            { "big", ulong.MaxValue },
            { "volume", 0.25f },
            { "flag", true },
            { "when", when },
            { "none", null },
            { "name", new[] { "a", null, "\u540d" } },
            { "flags", new[] { true, false, true } },
            { "grid", new byte[,] { { 1, 2, 3 }, { 4, 5, 6 } } },
        };

        var record = Assert.IsAssignableFrom<ArrayRecord>(RoundTrip(table));
        Assert.Equal([10, 2], record.Lengths.ToArray());
        // Nulls must be allowed because the "none" row holds one.
        var raw = (object?[,])record.GetArray(typeof(object[,]), allowNulls: true);
        var cells = new object?[10, 2];
        for (var i = 0; i < 10; i++)
        {
            // CellValue turns a decoded cell into a plain value. Array cells stay records, so the
            // last checks expand them with their element type.
            cells[i, 0] = PropertyTable.CellValue(raw[i, 0]);
            cells[i, 1] = PropertyTable.CellValue(raw[i, 1]);
        }

        Assert.Equal("userID", cells[0, 0]);
        Assert.Equal("\u5c71\u7530 #dt2#\n", cells[0, 1]);
        Assert.Equal(12, cells[1, 1]);
        Assert.Equal(ulong.MaxValue, cells[2, 1]);
        Assert.Equal(0.25f, cells[3, 1]);
        Assert.Equal(true, cells[4, 1]);
        Assert.Equal(when, cells[5, 1]);
        Assert.Null(cells[6, 1]);
        Assert.Equal(new[] { "a", null, "\u540d" }, ((ArrayRecord)cells[7, 1]!).GetArray(typeof(string[]), allowNulls: true));
        Assert.Equal(new[] { true, false, true }, ((ArrayRecord)cells[8, 1]!).GetArray(typeof(bool[])));
        Assert.Equal(new byte[,] { { 1, 2, 3 }, { 4, 5, 6 } }, ((ArrayRecord)cells[9, 1]!).GetArray(typeof(byte[,])));
    }

    [Fact]
    public void Texts_and_single_arrays_are_roots_of_their_own()
    {
        Assert.Equal("hello", Assert.IsAssignableFrom<PrimitiveTypeRecord>(RoundTrip("hello")).Value);
        var ints = Assert.IsAssignableFrom<ArrayRecord>(RoundTrip(new[] { 1, -2, int.MaxValue }));
        Assert.Equal(new[] { 1, -2, int.MaxValue }, ints.GetArray(typeof(int[])));
    }

    [Fact]
    public void Values_outside_the_table_subset_are_refused()
    {
        using var stream = new MemoryStream();
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(stream, new object[] { new Dictionary<string, bool>() }));
        // An int is accepted as a cell, as the "lv" row shows, but not as the root.
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(stream, 5));
        Assert.Throws<NotSupportedException>(() => NrbfWriter.Write(stream, new[] { 'c' }));
    }
}
