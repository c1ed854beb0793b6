/*
 * Turns a text or an array into a complete MS-NRBF stream. Write creates a writer for one stream,
 * and WriteStream puts out the header, the root and the end mark. WriteArray picks a record type
 * by rank and element type, and passes elements to WritePrimitiveValue, or to WriteElement when
 * they need records of their own. Nested arrays are only referred to in place: they wait in a
 * queue and follow once the current array is complete. All records draw their ids from one
 * counter.
 */
using System.Globalization;
using System.Text;

namespace PelqFramework;

/// <summary>
/// Writes the part of the binary object format MS-NRBF that the property table needs: a root that is
/// a text or an array; arrays of one or more dimensions whose elements are primitives, texts, nulls
/// or further such arrays. Anything else is refused with <see cref="NotSupportedException"/>.
/// </summary>
internal sealed class NrbfWriter
{
    private const byte SerializedStreamHeader = 0;
    private const byte BinaryObjectString = 6;
    private const byte BinaryArray = 7;
    private const byte MemberPrimitiveTyped = 8;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte ArraySinglePrimitive = 15;
    private const byte ArraySingleObject = 16;
    private const byte ArraySingleString = 17;

    /// <summary>
    /// These say what a rectangular array's elements are; they form a separate numbering from the
    /// record types above, so equal values do not clash.
    /// </summary>
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeString = 1;
    private const byte BinaryTypeObject = 2;
    private const byte ArrayKindRectangular = 2;

    private readonly BinaryWriter writer;
    /// <summary>
    /// First in, first out: arrays found while a queued array is being written join the end, so
    /// nesting depth does not deepen the call stack.
    /// </summary>
    private readonly Queue<(int Id, Array Array)> pending = new();
    private int nextId = 1;

    private NrbfWriter(Stream stream)
    {
        // Texts go out with a length prefix and without a byte order mark. The caller keeps
        // ownership of the stream, which stays open.
        writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true);
    }

    /// <summary>Writes one complete stream, header to message end, for the given root.</summary>
    public static void Write(Stream stream, object root)
    {
        // A null root is refused before any byte is written. An unsupported type is found only
        // after the header went out, so the stream then holds an incomplete message.
        ArgumentNullException.ThrowIfNull(root);
        var nrbf = new NrbfWriter(stream);
        nrbf.WriteStream(root);
    }

    private void WriteStream(object root)
    {
        // The root takes id 1, and the header names it so that a reader can find it.
        var rootId = nextId++;
        writer.Write(SerializedStreamHeader);
        writer.Write(rootId);
        // Header id -1, then the format's major version 1 and minor version 0.
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);

        switch (root)
        {
            case string text:
                WriteString(rootId, text);
                break;
            case Array array:
                WriteArray(rootId, array);
                break;
            default:
                throw new NotSupportedException("A " + root.GetType().Name + " cannot be the root of a stored table.");
        }
        // Arrays inside arrays are written after the array that refers to them, as references.
        while (pending.TryDequeue(out var next))
            WriteArray(next.Id, next.Array);

        // May only follow the emptied queue, as a reader stops here and references to later arrays
        // would stay open.
        writer.Write(MessageEnd);
        // The writer is never disposed, so this pushes out what is still buffered.
        writer.Flush();
    }

    private void WriteString(int id, string text)
    {
        writer.Write(BinaryObjectString);
        writer.Write(id);
        writer.Write(text);
    }

    private void WriteArray(int id, Array array)
    {
        var elementType = array.GetType().GetElementType()!;
        var primitive = PrimitiveCode(elementType);
        // The element type is stated once and bare values follow: an int array of 5 and 7 becomes
        // 15, the id, length 2, code 8, then 5 and 7, 18 bytes in all.
        if (array.Rank == 1 && primitive != 0)
        {
            writer.Write(ArraySinglePrimitive);
            writer.Write(id);
            writer.Write(array.Length);
            writer.Write(primitive);
            foreach (var item in array)
                WritePrimitiveValue(item!);
            return;
        }
        if (array.Rank == 1 && elementType == typeof(string))
        {
            writer.Write(ArraySingleString);
            writer.Write(id);
            writer.Write(array.Length);
            // Texts are full records with their own ids, and a null becomes a one-byte record, so
            // the length counts nulls too.
            foreach (var item in array)
                WriteElement(item);
            return;
        }
        if (array.Rank == 1 && elementType == typeof(object))
        {
            writer.Write(ArraySingleObject);
            writer.Write(id);
            writer.Write(array.Length);
            foreach (var item in array)
                WriteElement(item);
            return;
        }
        // One-dimensional arrays that are allowed have returned by now. An int[][] is refused
        // here, because nested arrays are accepted only as elements of object arrays.
        if (array.Rank == 1 || (primitive == 0 && elementType != typeof(string) && elementType != typeof(object)))
            throw new NotSupportedException("An array of " + elementType.Name + " cannot be stored in a table.");

        writer.Write(BinaryArray);
        writer.Write(id);
        writer.Write(ArrayKindRectangular);
        writer.Write(array.Rank);
        // An int[2,3] gives rank 2, lengths 2 and 3, then the element type and six values.
        for (var dimension = 0; dimension < array.Rank; dimension++)
            writer.Write(array.GetLength(dimension));
        if (primitive != 0)
        {
            writer.Write(BinaryTypePrimitive);
            writer.Write(primitive);
            foreach (var item in array)
                WritePrimitiveValue(item!);
            return;
        }
        // Only text and object elements can get this far.
        writer.Write(elementType == typeof(string) ? BinaryTypeString : BinaryTypeObject);
        // Elements in row order, the last index running fastest, as the format lays them out.
        foreach (var item in array)
            WriteElement(item);
    }

    private void WriteElement(object? item)
    {
        switch (item)
        {
            case null:
                writer.Write(ObjectNull);
                break;
            case string text:
                // Each occurrence takes a new id, so a repeated text is written in full again.
                WriteString(nextId++, text);
                break;
            case Array nested:
                // The same id goes into the reference and the queue, which ties the two together.
                // For a root holding a text and then an array, the root is 1, the text 2 and the
                // array 3.
                var id = nextId++;
                writer.Write(MemberReference);
                writer.Write(id);
                pending.Enqueue((id, nested));
                break;
            default:
                var code = PrimitiveCode(item.GetType());
                if (code == 0)
                    throw new NotSupportedException("A " + item.GetType().Name + " cannot be stored in a table.");
                writer.Write(MemberPrimitiveTyped);
                // Elements of an object array can differ in type, so each value carries its own
                // code.
                writer.Write(code);
                WritePrimitiveValue(item);
                break;
        }
    }

    /// <summary>
    /// Gives the format's number for a primitive type, or 0 for anything else, which callers take
    /// as not primitive. TimeSpan has no TypeCode of its own and is matched by type; int-based
    /// enums and char give 0.
    /// </summary>
    private static byte PrimitiveCode(Type type) => Type.GetTypeCode(type) switch
    {
        TypeCode.Boolean => 1,
        TypeCode.Byte => 2,
        TypeCode.Decimal => 5,
        TypeCode.Double => 6,
        TypeCode.Int16 => 7,
        TypeCode.Int32 when !type.IsEnum => 8,
        TypeCode.Int64 => 9,
        TypeCode.SByte => 10,
        TypeCode.Single => 11,
        TypeCode.DateTime => 13,
        TypeCode.UInt16 => 14,
        TypeCode.UInt32 => 15,
        TypeCode.UInt64 => 16,
        _ => type == typeof(TimeSpan) ? (byte)12 : (byte)0,
    };

    /// <summary>
    /// The bytes written have to match the code PrimitiveCode gave, as a reader knows the width
    /// only from that code.
    /// </summary>
    private void WritePrimitiveValue(object value)
    {
        switch (value)
        {
            case bool b: writer.Write(b); break;
            case byte b: writer.Write(b); break;
            // The format keeps decimals as text; the invariant culture fixes the point as
            // separator.
            case decimal d: writer.Write(d.ToString(CultureInfo.InvariantCulture)); break;
            case double d: writer.Write(d); break;
            case short s: writer.Write(s); break;
            case int i: writer.Write(i); break;
            case long l: writer.Write(l); break;
            case sbyte s: writer.Write(s); break;
            case float f: writer.Write(f); break;
            case TimeSpan t: writer.Write(t.Ticks); break;
            // Ticks in the low 62 bits, the kind in the top two.
            case DateTime d: writer.Write(d.Ticks | ((long)d.Kind << 62)); break;
            case ushort u: writer.Write(u); break;
            case uint u: writer.Write(u); break;
            case ulong u: writer.Write(u); break;
            default: throw new NotSupportedException("A " + value.GetType().Name + " cannot be stored in a table.");
        }
    }
}
