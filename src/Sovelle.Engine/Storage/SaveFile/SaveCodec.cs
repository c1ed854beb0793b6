namespace Sovelle.Engine.Storage;

/// <summary>
/// Saves one record type as a fixed sequence of typed values and reads them back in the same order.
/// Register it with the save store before the first value of that type is saved or loaded.
/// </summary>
public abstract class SaveCodec<T>
{
    /// <summary>The record's name in stored texts: letters, digits, '.' and '_' only. Never change it once saved.</summary>
    public abstract string TypeName { get; }

    public abstract void Write(SaveWriter writer, T value);

    /// <summary>Reads the values in the order <see cref="Write"/> wrote them.</summary>
    public abstract T Read(SaveReader reader);
}
