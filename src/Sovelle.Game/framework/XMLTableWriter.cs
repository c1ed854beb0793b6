/*
 * Writes rows as indented XML, one element per row, where the same schema position gives both the
 * element name and the GetField text. The string overload runs the stream overload over memory and
 * decodes the result.
 */
using System.Text;
using System.Xml;

namespace PelqFramework;

/// <summary>Writes rows in the table file format that <see cref="XMLTableReader"/> reads.</summary>
public static class XMLTableWriter
{
    public static void Write<T>(IReadOnlyList<T> rows, Stream output) where T : class, IXMLTableRow<T>, new()
    {
        // With no byte order mark, the decoded string starts directly at the XML declaration.
        var settings = new XmlWriterSettings { Indent = true, IndentChars = "  ", Encoding = new UTF8Encoding(false) };
        using var writer = XmlWriter.Create(output, settings);
        string rowName = typeof(T).Name;
        writer.WriteStartDocument();
        writer.WriteStartElement("ArrayOf" + rowName);
        foreach (T row in rows)
        {
            writer.WriteStartElement(rowName);
            IReadOnlyList<XMLTableField> fields = T.Schema.Fields;
            for (int i = 0; i < fields.Count; i++)
                writer.WriteElementString(fields[i].Name, row.GetField(i));
            writer.WriteEndElement();
        }
        writer.WriteEndElement();
        writer.WriteEndDocument();
    }

    public static string Write<T>(IReadOnlyList<T> rows) where T : class, IXMLTableRow<T>, new()
    {
        using var stream = new MemoryStream();
        Write(rows, stream);
        // The buffer can be longer than what was written, so Length bounds the decoding.
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }
}
