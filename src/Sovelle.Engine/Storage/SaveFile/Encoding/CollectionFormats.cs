/*
 * Builds formats for arrays, 2D and 3D grids and text-keyed dictionaries on top of the format of a
 * single element. Each one writes the outer JSON structure and hands every item to the element
 * format, whose exceptions pass straight through. Both grid formats share GridData, which must
 * check the lengths before Read allocates the grid and computes indexes from them. A null
 * collection is refused on writing, and JSON null is refused on reading.
 */
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>
/// A one-dimensional array as a plain JSON array, which needs no stored length because JSON gives
/// the count.
/// </summary>
internal sealed class ArrayFormat<T>(ValueFormat<T> element) : ValueFormat<T[]>
{
    /// <summary>
    /// Tags are built from the element's tag, so an array of "int" becomes "int[]" and cannot be
    /// decoded as an array of another element type.
    /// </summary>
    public override string Tag { get; } = element.Tag + "[]";

    public override void Write(Utf8JsonWriter writer, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartArray();
        for (var i = 0; i < value.Length; i++)
            element.Write(writer, value[i]);
        writer.WriteEndArray();
    }

    public override T[] Read(JsonElement data)
    {
        if (data.ValueKind != JsonValueKind.Array)
            throw Mismatch(data);
        var result = new T[data.GetArrayLength()];
        var i = 0;
        foreach (var item in data.EnumerateArray())
            result[i++] = element.Read(item);
        return result;
    }
}

/// <summary>A 2D array as its lengths and its elements in row order: {"n":[rows,columns],"e":[...]}.</summary>
internal sealed class Grid2Format<T>(ValueFormat<T> element) : ValueFormat<T[,]>
{
    public override string Tag { get; } = element.Tag + "[,]";

    public override void Write(Utf8JsonWriter writer, T[,] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartObject();
        GridData.WriteLengths(writer, value.GetLength(0), value.GetLength(1));
        writer.WriteStartArray("e");
        // foreach over a 2D array moves the last index fastest, which is the order Read undoes
        // with its division and remainder.
        foreach (var item in value)
            element.Write(writer, item);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    public override T[,] Read(JsonElement data)
    {
        var lengths = GridData.ReadLengths(data, 2, Tag);
        var result = new T[lengths[0], lengths[1]];
        var i = 0;
        foreach (var item in data.GetProperty("e").EnumerateArray())
        {
            // With lengths 2 and 3, element 5 goes to row 5 / 3 = 1 and column 5 % 3 = 2. A column
            // length of zero cannot cause a division by zero, because ReadLengths then accepts
            // only an empty element list and the loop never runs.
            result[i / lengths[1], i % lengths[1]] = element.Read(item);
            i++;
        }
        return result;
    }
}

/// <summary>
/// A 3D array in the same form as a 2D one, with three lengths in "n" and the last index moving
/// fastest in "e".
/// </summary>
internal sealed class Grid3Format<T>(ValueFormat<T> element) : ValueFormat<T[,,]>
{
    public override string Tag { get; } = element.Tag + "[,,]";

    public override void Write(Utf8JsonWriter writer, T[,,] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartObject();
        GridData.WriteLengths(writer, value.GetLength(0), value.GetLength(1), value.GetLength(2));
        writer.WriteStartArray("e");
        foreach (var item in value)
            element.Write(writer, item);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    public override T[,,] Read(JsonElement data)
    {
        var lengths = GridData.ReadLengths(data, 3, Tag);
        var result = new T[lengths[0], lengths[1], lengths[2]];
        // The number of elements under one value of the first index.
        var plane = lengths[1] * lengths[2];
        var i = 0;
        foreach (var item in data.GetProperty("e").EnumerateArray())
        {
            // With lengths 2, 3 and 4, plane is 12 and element 19 goes to [19 / 12, 19 / 4 % 3, 19
            // % 4] = [1, 1, 3]; going back, 1 * 12 + 1 * 4 + 3 = 19.
            result[i / plane, i / lengths[2] % lengths[1], i % lengths[2]] = element.Read(item);
            i++;
        }
        return result;
    }
}

/// <summary>
/// The part of the grid encoding that does not depend on the element type or on the number of
/// dimensions.
/// </summary>
internal static class GridData
{
    public static void WriteLengths(Utf8JsonWriter writer, params ReadOnlySpan<int> lengths)
    {
        writer.WriteStartArray("n");
        foreach (var length in lengths)
            writer.WriteNumberValue(length);
        writer.WriteEndArray();
    }

    /// <summary>Checks the lengths against the element count before anything is allocated.</summary>
    public static int[] ReadLengths(JsonElement data, int rank, string tag)
    {
        // After this test both "n" and "e" are known to be arrays, so the grid formats can call
        // GetProperty("e") without checking again.
        if (data.ValueKind != JsonValueKind.Object
            || !data.TryGetProperty("n", out var n) || n.ValueKind != JsonValueKind.Array || n.GetArrayLength() != rank
            || !data.TryGetProperty("e", out var e) || e.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("expected " + tag + " with lengths and elements");
        }
        var lengths = new int[rank];
        long count = 1;
        var i = 0;
        foreach (var item in n.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var length) || length < 0)
                throw new FormatException("expected " + tag + " with lengths of zero or more");
            lengths[i++] = length;
            count *= length;
        }
        // Lengths 2 and 3 need exactly 6 elements; 5 or 7 are refused, so Read neither leaves
        // cells unset nor runs past the grid.
        if (count != e.GetArrayLength())
            throw new FormatException(tag + " holds " + e.GetArrayLength() + " elements where its lengths need " + count);
        return lengths;
    }
}

/// <summary>A text-keyed dictionary as a JSON object; entries keep their order.</summary>
internal sealed class DictionaryFormat<T>(ValueFormat<T> element) : ValueFormat<Dictionary<string, T>>
{
    public override string Tag { get; } = "dict<" + element.Tag + ">";

    public override void Write(Utf8JsonWriter writer, Dictionary<string, T> value)
    {
        ArgumentNullException.ThrowIfNull(value);
        writer.WriteStartObject();
        foreach (var (key, item) in value)
        {
            writer.WritePropertyName(key);
            element.Write(writer, item);
        }
        writer.WriteEndObject();
    }

    public override Dictionary<string, T> Read(JsonElement data)
    {
        if (data.ValueKind != JsonValueKind.Object)
            throw Mismatch(data);
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        // Assigning through the indexer lets the last of several equal names win, where Add would
        // throw. Names that differ only in case stay separate.
        foreach (var property in data.EnumerateObject())
            result[property.Name] = element.Read(property.Value);
        return result;
    }
}
