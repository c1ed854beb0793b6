/*
 * Supplies a record and two codecs for the storage tests. The codecs share a type name but
 * disagree on the order and number of values, so data written by one must be refused when read by
 * the other.
 */
using Sovelle.Engine.Storage;

namespace Sovelle.Engine.Tests.Storage;

/// <summary>A record shaped like the game's per-boy progress: a fixed sequence of mixed values.</summary>
public sealed class Suitor
{
    public int Idx;
    public int DressState;
    public bool Hint;
    public bool[] DateItems = [false, false];
    public string Favor = "0";
    public int NextEpisode = -1;
    public bool Ended;
}

public sealed class SuitorCodec : SaveCodec<Suitor>
{
    public override string TypeName => "GameData.Suitor";

    /// <summary>
    /// The order here is the format: values carry no names, so Read has to ask for the same kinds
    /// in the same order.
    /// </summary>
    public override void Write(SaveWriter writer, Suitor value)
    {
        writer.Write(value.Idx);
        writer.Write(value.DressState);
        writer.Write(value.Hint);
        writer.Write(value.DateItems);
        writer.Write(value.Favor);
        writer.Write(value.NextEpisode);
        writer.Write(value.Ended);
    }

    /// <summary>
    /// C# runs object initializers from top to bottom, so moving a line here changes which stored
    /// value it receives.
    /// </summary>
    public override Suitor Read(SaveReader reader) => new()
    {
        Idx = reader.Read<int>(),
        DressState = reader.Read<int>(),
        Hint = reader.Read<bool>(),
        DateItems = reader.ReadArray<bool>(),
        Favor = reader.Read<string>(),
        NextEpisode = reader.Read<int>(),
        Ended = reader.Read<bool>(),
    };
}

/// <summary>Reads the same stored record with its values in another order, as a broken codec would.</summary>
public sealed class SwappedSuitorCodec : SaveCodec<Suitor>
{
    public override string TypeName => "GameData.Suitor";

    public override void Write(SaveWriter writer, Suitor value) => writer.Write(value.Favor);

    /// <summary>
    /// Asks for a text first, where a record from the other codec starts with an int.
    /// </summary>
    public override Suitor Read(SaveReader reader) => new()
    {
        Favor = reader.Read<string>(),
        Idx = reader.Read<int>(),
    };
}
