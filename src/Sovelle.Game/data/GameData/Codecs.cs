/*
 * Converts boys, the cat and potions to and from the save store, one codec for each record type.
 * PData.RegisterCodecs registers them before PData.Init loads the records. Fields carry no names
 * in the stream, so Write and Read must change together, and a new or moved field changes how
 * existing saves are read.
 */
using Sovelle.Game;
using Sovelle.Engine.Storage;

namespace GameData;

/// <summary>Save codecs of the character records: a fixed sequence of typed values, read back in the same order.</summary>
public sealed class ES2UserType_GameDataBoy : SaveCodec<Boy>
{
    public override string TypeName => "GameData.Boy";

    public override void Write(SaveWriter writer, Boy value)
    {
        writer.Write(value.idx);
        writer.Write(value.dressState);
        writer.Write(value.hint);
        writer.Write(value.getDateItemFp);
        writer.Write(value.favor);
        writer.Write(value.nextEpisode);
        writer.Write(value.isClearEnding);
    }

    public override Boy Read(SaveReader reader)
    {
        // Object initialisers run in written order, so these lines must follow the order in Write.
        var boy = new Boy
        {
            idx = reader.Read<int>(),
            dressState = reader.Read<int>(),
            hint = reader.Read<bool>(),
            getDateItemFp = reader.ReadArray<bool>(),
            favor = reader.Read<string>() ?? "0",
        };
        var next = reader.Read<int>();
        // Restore goes round the property setters, which call PData.SaveBoy and would save PData's
        // current boy array in the middle of loading.
        boy.Restore(next, reader.Read<bool>());
        return boy;
    }
}

public sealed class ES2UserType_GameDataCat : SaveCodec<Cat>
{
    public override string TypeName => "GameData.Cat";

    public override void Write(SaveWriter writer, Cat value)
    {
        writer.Write(value.catPawLv);
        writer.Write(value.specialItem);
    }

    public override Cat Read(SaveReader reader) => new()
    {
        catPawLv = reader.ReadArray<string>(),
        specialItem = reader.ReadArray<bool>(),
    };
}

public sealed class ES2UserType_GameDataPotion : SaveCodec<Potion>
{
    public override string TypeName => "GameData.Potion";

    public override void Write(SaveWriter writer, Potion value)
    {
        writer.Write(value.idx);
        // The level travels as an int although Potion keeps it as text; Lv converts both ways.
        writer.Write(value.Lv);
        writer.Write(value.share);
    }

    public override Potion Read(SaveReader reader)
    {
        var p = new Potion { idx = reader.Read<int>() };
        p.Lv = reader.Read<int>();
        p.share = reader.Read<bool>();
        return p;
    }
}
