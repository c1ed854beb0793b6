/*
 * Holds one preference value as an integer, a float or a text, tagged by its kind. The factory
 * methods fill the field that belongs to the kind and leave the others at zero or null, and
 * DatabaseValue, Checksum and Equals rely on that. The checksum also covers the key, so the same
 * value under another key gets another sum.
 */
namespace Sovelle.Engine.Storage;

/// <summary>
/// These numbers are written to the kind column and mixed into the checksum, so renumbering a
/// member changes the meaning and the sum of rows already stored.
/// </summary>
internal enum EntryKind : byte
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One stored preference value with the checksum that guards it on disk.</summary>
internal readonly struct StoredEntry : IEquatable<StoredEntry>
{
    public readonly EntryKind Kind;
    public readonly long Number;
    public readonly double Real;
    public readonly string? Text;

    private StoredEntry(EntryKind kind, long number, double real, string? text)
    {
        Kind = kind;
        Number = number;
        Real = real;
        Text = text;
    }

    public static StoredEntry FromInt(int value) => new(EntryKind.Int, value, 0, null);

    /// <summary>
    /// Widening a float to a double is exact, so casting Real back gives the same float.
    /// </summary>
    public static StoredEntry FromFloat(float value) => new(EntryKind.Float, 0, value, null);

    public static StoredEntry FromText(string value) => new(EntryKind.Text, 0, 0, value);

    /// <summary>The value as the database holds it: INTEGER, REAL or TEXT.</summary>
    public object DatabaseValue => Kind switch
    {
        EntryKind.Int => Number,
        EntryKind.Float => Real,
        _ => Text!,
    };

    /// <summary>FNV-1a over key, kind and value; any single changed byte changes the result.</summary>
    public long Checksum(string key)
    {
        const ulong offset = 14695981039346656037UL;
        const ulong prime = 1099511628211UL;
        var hash = offset;
        // Stored sums depend on this order of key, kind and value; reordering the steps would give
        // existing rows different sums.
        hash = MixText(hash, key, prime);
        hash = (hash ^ (byte)Kind) * prime;
        switch (Kind)
        {
            case EntryKind.Int:
                hash = MixLong(hash, Number, prime);
                break;
            case EntryKind.Float:
                hash = MixLong(hash, BitConverter.DoubleToInt64Bits(Real), prime);
                break;
            default:
                hash = MixText(hash, Text!, prime);
                break;
        }
        return unchecked((long)hash);
    }

    private static ulong MixText(ulong hash, string text, ulong prime)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            hash = (hash ^ (byte)c) * prime;
            hash = (hash ^ (byte)(c >> 8)) * prime;
        }
        // The length ends the field so that moving a character from key to value changes the sum.
        return MixLong(hash, text.Length, prime);
    }

    private static ulong MixLong(ulong hash, long value, ulong prime)
    {
        // Feeds the lowest byte first whatever the machine's byte order: 258 (0x0102) goes in as
        // 2, 1 and then six zeros.
        for (var i = 0; i < 8; i++)
            hash = (hash ^ (byte)(value >> (i * 8))) * prime;
        return hash;
    }

    /// <summary>
    /// Real is compared by its bits, as in the checksum, so a NaN equals the same NaN while 0.0 and
    /// -0.0 differ.
    /// </summary>
    public bool Equals(StoredEntry other) =>
        Kind == other.Kind && Number == other.Number
        && BitConverter.DoubleToInt64Bits(Real) == BitConverter.DoubleToInt64Bits(other.Real)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is StoredEntry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Number, Real, Text);
}
