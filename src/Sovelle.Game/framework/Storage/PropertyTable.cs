using System.Formats.Nrbf;
using System.Reflection;

namespace PelqFramework;

/// <summary>
/// The static properties of a player-data class as a two-column table of names and values, in
/// declaration order, and the way back from a decoded table onto those properties.
/// </summary>
internal static class PropertyTable
{
    private const BindingFlags StaticMembers = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Every readable, non-indexed static property of the type, in declaration order.</summary>
    public static PropertyInfo[] PropertiesOf(Type type) =>
        type.GetProperties(StaticMembers)
            .Where(p => p.CanRead && p.GetIndexParameters().Length == 0)
            .OrderBy(p => p.MetadataToken)
            .ToArray();

    /// <summary>Whether values of the type fit in a table: primitives, texts and arrays of them.</summary>
    public static bool IsStorable(Type type)
    {
        while (type.IsArray) type = type.GetElementType()!;
        if (type.IsEnum) return false;
        return (type.IsPrimitive && type != typeof(char) && type != typeof(nint) && type != typeof(nuint)) || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime)
            || type == typeof(TimeSpan) || type == typeof(object);
    }

    /// <summary>The cell of a decoded table as a plain value: texts and primitives unwrapped, arrays kept as records.</summary>
    public static object? CellValue(object? cell) => cell switch
    {
        PrimitiveTypeRecord primitive => primitive.Value,
        _ => cell,
    };

    /// <summary>Decodes one table; throws when the stream is not a two-column table.</summary>
    public static object?[,] Decode(Stream stream)
    {
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not ArrayRecord { Rank: 2 } array || array.Lengths[1] != 2)
            throw new InvalidDataException("the stored data is not a property table");
        return (object?[,])array.GetArray(typeof(object[,]), allowNulls: true);
    }

    /// <summary>A cell as a value of the property's type, or false when the two do not match.</summary>
    public static bool TryConvert(object? cell, Type type, out object? value)
    {
        value = null;
        var plain = CellValue(cell);
        if (plain == null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
        if (plain is ArrayRecord array)
        {
            if (!type.IsArray || array.Rank != type.GetArrayRank())
                return false;
            value = array.GetArray(type, allowNulls: true);
            return true;
        }
        if (type.IsInstanceOfType(plain))
        {
            value = plain;
            return true;
        }
        return false;
    }
}
