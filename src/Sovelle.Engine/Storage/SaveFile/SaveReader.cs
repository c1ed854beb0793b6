/*
 * Walks a record's JSON array from front to back with one shared cursor. A public read looks up
 * the format for the asked type and gives it the next element, so a codec must read as many values
 * as were written, in the same order. A missing value or, through EnsureEnd, a left-over one
 * raises FormatException.
 */
using System.Text.Json;

namespace Sovelle.Engine.Storage;

/// <summary>Reads the values of one record, in the order they were written, for a <see cref="SaveCodec{T}"/>.</summary>
public sealed class SaveReader
{
    private readonly FormatRegistry formats;
    private readonly string record;
    /// <summary>
    /// A mutable struct: were this field readonly, MoveNext would advance a copy and the cursor
    /// would stay put.
    /// </summary>
    private JsonElement.ArrayEnumerator items;

    internal SaveReader(JsonElement data, FormatRegistry formats, string record)
    {
        this.formats = formats;
        this.record = record;
        items = data.EnumerateArray();
    }

    public T Read<T>() => formats.Get<T>().Read(Next());

    public T[] ReadArray<T>() => formats.Array<T>().Read(Next());

    public T[,] Read2DArray<T>() => formats.Grid2<T>().Read(Next());

    public T[,,] Read3DArray<T>() => formats.Grid3<T>().Read(Next());

    public Dictionary<string, T> ReadDictionary<T>() => formats.Dictionary<T>().Read(Next());

    internal void EnsureEnd()
    {
        if (items.MoveNext())
            throw new FormatException("the " + record + " record holds more values than its codec reads");
    }

    private JsonElement Next()
    {
        if (!items.MoveNext())
            throw new FormatException("the " + record + " record ends before its codec has read every value");
        return items.Current;
    }
}
