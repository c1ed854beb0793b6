using System.Globalization;

namespace PelqFramework;

/// <summary>Parses the numeric text fields of table rows in the invariant format; a text that is no number fails with its field named.</summary>
public static class XMLTableParse
{
    public static int Int(string text, string field) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"Table field {field} holds \"{text}\", which is not an integer.");

    /// <summary>A price or reward: a whole number of 0 or more.</summary>
    public static int Amount(string text, string field)
    {
        int value = Int(text, field);
        return value >= 0 ? value : throw new FormatException($"Table field {field} holds \"{text}\", which is not an amount (a whole number of 0 or more).");
    }

    public static float Float(string text, string field) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException($"Table field {field} holds \"{text}\", which is not a decimal number.");

    /// <summary>A store price such as 4.99: a decimal of 0 or more.</summary>
    public static decimal Decimal(string text, string field) =>
        decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out decimal value) && value >= 0
            ? value
            : throw new FormatException($"Table field {field} holds \"{text}\", which is not a price.");

    /// <summary>Reads an integer field of a table file.</summary>
    public static int FieldInt(string text) =>
        int.TryParse(text.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{text}\" is not an integer.");

    /// <summary>Writes an integer field of a table file.</summary>
    public static string FieldText(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An integer, or 0 for any text that is not one (story cues and slots).</summary>
    public static int IntOrZero(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
