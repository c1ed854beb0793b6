/*
 * Writes and reads the built-in single values: text, bool, whole numbers and floating-point
 * numbers. Each Read accepts only the JSON kinds its own Write can produce and throws Mismatch for
 * the rest, so nothing is converted silently. The classes keep no changing state, so one instance
 * can serve any number of values.
 */
using System.Numerics;
using System.Globalization;
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>
/// Null and the empty text stay distinct, as JSON null and "".
/// </summary>
internal sealed class TextFormat : ValueFormat<string?>
{
    public override string Tag => "text";

    public override void Write(Utf8JsonWriter writer, string? value)
    {
        if (value == null)
            writer.WriteNullValue();
        else
            writer.WriteStringValue(value);
    }

    public override string? Read(JsonElement data) => data.ValueKind switch
    {
        JsonValueKind.String => data.GetString(),
        JsonValueKind.Null => null,
        _ => throw Mismatch(data),
    };
}

/// <summary>
/// Only JSON true and false are accepted; the number 1 or the text "true" is a mismatch.
/// </summary>
internal sealed class BoolFormat : ValueFormat<bool>
{
    public override string Tag => "bool";

    public override void Write(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

    public override bool Read(JsonElement data) => data.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Mismatch(data),
    };
}

internal sealed class IntFormat : ValueFormat<int>
{
    public override string Tag => "int";

    public override void Write(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for a fraction such as 1.5 or a value out of range such as 3000000000, and both become
    /// a mismatch.
    /// </summary>
    public override int Read(JsonElement data) =>
        data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var value) ? value : throw Mismatch(data);
}

internal sealed class LongFormat : ValueFormat<long>
{
    public override string Tag => "long";

    public override void Write(Utf8JsonWriter writer, long value) => writer.WriteNumberValue(value);

    /// <summary>
    /// Parsed straight as a 64-bit integer, so large values keep digits that a double would lose.
    /// </summary>
    public override long Read(JsonElement data) =>
        data.ValueKind == JsonValueKind.Number && data.TryGetInt64(out var value) ? value : throw Mismatch(data);
}

internal sealed class ByteFormat : ValueFormat<byte>
{
    public override string Tag => "byte";

    public override void Write(Utf8JsonWriter writer, byte value) => writer.WriteNumberValue(value);

    /// <summary>
    /// Accepts 0 to 255; 256 and -1 are mismatches, not wrapped around.
    /// </summary>
    public override byte Read(JsonElement data) =>
        data.ValueKind == JsonValueKind.Number && data.TryGetByte(out var value) ? value : throw Mismatch(data);
}

/// <summary>Floating-point numbers as the shortest decimal that reads back to the same bits; NaN and infinities as texts.</summary>
internal sealed class FloatingFormat<T>(string tag) : ValueFormat<T> where T : IFloatingPointIeee754<T>
{
    public override string Tag => tag;

    public override void Write(Utf8JsonWriter writer, T value)
    {
        // JSON has no number form for NaN or the infinities, so those go out as texts. The
        // invariant culture keeps '.' as the decimal separator on every device, which a raw JSON
        // value needs.
        if (T.IsFinite(value))
            writer.WriteRawValue(value.ToString("R", CultureInfo.InvariantCulture));
        else
            writer.WriteStringValue(value.ToString(null, CultureInfo.InvariantCulture));
    }

    public override T Read(JsonElement data)
    {
        if (data.ValueKind == JsonValueKind.Number)
        {
            // The raw digits are parsed directly as T, so a float is not rounded first to a double
            // and then again. A number too large for T, such as 1e39 for a float, parses to
            // infinity and is refused.
            var value = T.Parse(data.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture);
            return T.IsFinite(value) ? value : throw Mismatch(data);
        }
        // Only texts that parse to NaN or an infinity pass; an ordinary number in quotes, such as
        // "1.5", falls through to the mismatch.
        if (data.ValueKind == JsonValueKind.String
            && T.TryParse(data.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var special)
            && !T.IsFinite(special))
        {
            return special;
        }
        throw Mismatch(data);
    }
}
