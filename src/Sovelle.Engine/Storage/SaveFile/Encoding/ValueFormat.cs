using System.Text.Json;

namespace Sovelle.Engine.Storage;

internal interface IValueFormat
{
    string Tag { get; }
}

/// <summary>How one type is written into, and read back from, the data part of a stored text.</summary>
internal abstract class ValueFormat<T> : IValueFormat
{
    /// <summary>The type's name in stored texts, for example "int", "bool[]" or "dict&lt;text&gt;".</summary>
    public abstract string Tag { get; }

    public abstract void Write(Utf8JsonWriter writer, T value);

    /// <summary>Reads a value; throws <see cref="FormatException"/> when the data is not of this type.</summary>
    public abstract T Read(JsonElement data);

    protected FormatException Mismatch(JsonElement data) =>
        new("expected " + Tag + ", found " + Describe(data));

    private static string Describe(JsonElement data) => data.ValueKind switch
    {
        JsonValueKind.String => "the text \"" + Shorten(data.GetString()!) + "\"",
        JsonValueKind.Number => "the number " + data.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
