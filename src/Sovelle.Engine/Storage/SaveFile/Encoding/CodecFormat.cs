/*
 * Adapts a SaveCodec for one record type to the common ValueFormat interface. The codec writes and
 * reads only the values, while this class adds the array around them and handles null.
 */
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>A record as the JSON array of the values its codec writes; a missing record as null.</summary>
internal sealed class CodecFormat<T>(SaveCodec<T> codec, FormatRegistry formats) : ValueFormat<T>
{
    public override string Tag { get; } = codec.TypeName;

    public override void Write(Utf8JsonWriter writer, T value)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartArray();
        codec.Write(new SaveWriter(writer, formats), value);
        writer.WriteEndArray();
    }

    public override T Read(JsonElement data)
    {
        // For a value type T, default is the zeroed value, not null.
        if (data.ValueKind == JsonValueKind.Null)
            return default!;
        if (data.ValueKind != JsonValueKind.Array)
            throw Mismatch(data);
        var reader = new SaveReader(data, formats, Tag);
        var value = codec.Read(reader);
        // Runs after the codec has taken its values, to check that it reached the end of the
        // array.
        reader.EnsureEnd();
        return value;
    }
}
