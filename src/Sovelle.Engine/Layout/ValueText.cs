/*
 * Parses layout text into plain values, using the invariant culture so that "1.5" reads the same
 * on every device. TryParse serves component fields and reports failure through its error text,
 * while ParseVector3 and ParseScale serve object attributes and throw FormatException, which
 * LayoutLoader turns into a LayoutException. IsReference tells the loader which types are not
 * plain values and must be resolved as paths instead.
 */
using System.Globalization;
using System.Numerics;

namespace Sovelle.Engine;

/// <summary>Converts the attribute texts of layouts into plain values.</summary>
public static class ValueText
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// Interfaces count as references because the loader can find a component by the interface it
    /// implements.
    /// </summary>
    public static bool IsReference(Type t) =>
        t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t) || (t.IsInterface && t != typeof(System.Collections.IEnumerable));

    /// <summary>Parses a plain (non-reference) value; returns false with a reason when the text does not fit.</summary>
    public static bool TryParse(string text, Type type, out object? value, out string? error)
    {
        error = null;
        value = null;
        // An int? member is parsed as int; the boxed int can be assigned to it directly.
        var t = Nullable.GetUnderlyingType(type) ?? type;
        var s = text.Trim();
        // Strings keep their outer spaces; the other types are parsed from the trimmed text.
        if (t == typeof(string)) { value = text; return true; }
        if (t == typeof(bool))
        {
            if (bool.TryParse(s, out var b)) { value = b; return true; }
            if (s == "1" || s == "0") { value = s == "1"; return true; }
        }
        else if (t == typeof(int)) { if (int.TryParse(s, NumberStyles.Integer, Inv, out var i)) { value = i; return true; } }
        else if (t == typeof(long)) { if (long.TryParse(s, NumberStyles.Integer, Inv, out var l)) { value = l; return true; } }
        else if (t == typeof(ulong)) { if (ulong.TryParse(s, NumberStyles.Integer, Inv, out var u)) { value = u; return true; } }
        else if (t == typeof(float)) { if (float.TryParse(s, NumberStyles.Float, Inv, out var f)) { value = f; return true; } }
        else if (t == typeof(double)) { if (double.TryParse(s, NumberStyles.Float, Inv, out var d)) { value = d; return true; } }
        else if (t.IsEnum)
        {
            // Names must match in case: "Down" fits PointerAction, "down" does not.
            if (Enum.TryParse(t, s, ignoreCase: false, out var e)) { value = e; return true; }
        }
        else if (t == typeof(Vector2))
        {
            if (TryFloats(s, 2, out var v)) { value = new Vector2(v[0], v[1]); return true; }
        }
        else if (t == typeof(Vector3))
        {
            if (TryFloats(s, 3, out var v)) { value = new Vector3(v[0], v[1], v[2]); return true; }
        }
        else if (t == typeof(Color))
        {
            if (Color.TryParse(s, out var c)) { value = c; return true; }
        }
        else
        {
            error = $"values of type {t.Name} cannot be written in a layout";
            return false;
        }
        // Reached when the type is supported but the text did not parse, since each success
        // returns above.
        error = $"'{text}' is not a valid {t.Name}";
        return false;
    }

    /// <summary>"x,y" or "x,y,z"; missing trailing components are 0.</summary>
    static bool TryFloats(string s, int count, out float[] values)
    {
        // The array starts as zeros, so with a count of 3 the text "1,2" gives 1, 2, 0. Too many
        // parts, or an empty one as in "1,,2", fail.
        values = new float[count];
        var parts = s.Split(',');
        if (parts.Length < 1 || parts.Length > count) return false;
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, Inv, out values[i])) return false;
        return true;
    }

    public static Vector3 ParseVector3(string s)
    {
        if (!TryFloats(s.Trim(), 3, out var v)) throw new FormatException($"'{s}' is not a position");
        return new Vector3(v[0], v[1], v[2]);
    }

    public static Vector3 ParseScale(string s)
    {
        var parts = s.Split(',');
        // A single number scales x and y alike and leaves z at 1: "2" gives (2, 2, 1).
        if (parts.Length == 1 && float.TryParse(parts[0], NumberStyles.Float, Inv, out var k)) return new Vector3(k, k, 1);
        if (!TryFloats(s.Trim(), 3, out var v)) throw new FormatException($"'{s}' is not a scale");
        // A missing z becomes 1 here, not the 0 that TryFloats leaves: "2,3" gives (2, 3, 1).
        return new Vector3(v[0], v[1], parts.Length < 3 ? 1 : v[2]);
    }
}
