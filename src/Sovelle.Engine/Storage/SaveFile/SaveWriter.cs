/*
 * Passes a record's values to one JSON writer, using the format registered for their type. No name
 * or index is added here, so SaveReader has to ask for them in the order of the calls.
 */
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>Writes the values of one record, in order, for a <see cref="SaveCodec{T}"/>.</summary>
public sealed class SaveWriter
{
    private readonly Utf8JsonWriter writer;
    private readonly FormatRegistry formats;

    internal SaveWriter(Utf8JsonWriter writer, FormatRegistry formats)
    {
        this.writer = writer;
        this.formats = formats;
    }

    public void Write<T>(T value) => formats.Get<T>().Write(writer, value);

    /// <summary>
    /// Chosen over Write(T value) when the argument's static type is an array.
    /// </summary>
    public void Write<T>(T[] values) => formats.Array<T>().Write(writer, values);

    public void Write<T>(T[,] values) => formats.Grid2<T>().Write(writer, values);

    public void Write<T>(T[,,] values) => formats.Grid3<T>().Write(writer, values);

    public void Write<T>(Dictionary<string, T> values) => formats.Dictionary<T>().Write(writer, values);
}
