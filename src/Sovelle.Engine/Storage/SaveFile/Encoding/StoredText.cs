using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>
/// The versioned text form of a stored value: {"v":1,"t":tag,"d":data}. The text never holds a '#',
/// so it can be joined with '#'-marked separators and split again without escaping.
/// </summary>
internal sealed class StoredText
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Non-Latin text stays readable; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;

    public StoredText()
    {
        writer = new Utf8JsonWriter(buffer, WriterOptions);
    }

    public string Encode<T>(ValueFormat<T> format, T value)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("v", Version);
        writer.WriteString("t", format.Tag);
        writer.WritePropertyName("d");
        format.Write(writer, value);
        writer.WriteEndObject();
        writer.Flush();

        var text = Encoding.UTF8.GetString(buffer.WrittenSpan);
        // Outside strings JSON has no '#', so escaping it inside strings is always safe.
        return text.Contains('#') ? text.Replace("#", "\\u0023", StringComparison.Ordinal) : text;
    }

    /// <summary>Reads a stored text as the format's type; throws <see cref="FormatException"/> when it is not one.</summary>
    public static T Decode<T>(ValueFormat<T> format, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            throw new FormatException("the stored text is not in the save encoding (" + error.Message + ")", error);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("v", out var version) || version.ValueKind != JsonValueKind.Number
                || !root.TryGetProperty("t", out var tag) || tag.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("d", out var data))
            {
                throw new FormatException("the stored text is not in the save encoding");
            }
            if (!version.TryGetInt32(out var number) || number != Version)
                throw new FormatException("the stored text has encoding version " + version.GetRawText() + ", which this build cannot read");
            var storedTag = tag.GetString();
            if (storedTag != format.Tag)
                throw new FormatException("it holds " + storedTag + ", not " + format.Tag);
            return format.Read(data);
        }
    }
}
