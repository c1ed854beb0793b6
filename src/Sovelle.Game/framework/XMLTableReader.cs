/*
 * Turns table XML into typed rows. The public overloads wrap their input and end in one private
 * method, which checks the root and hands each matching element to ReadRow; that finds a field's
 * position in the schema and lets the row parse the text. Reading is forward only, so each step
 * must leave the reader just past the element it consumed. A failure part way returns no rows at
 * all.
 */
using System.Xml;

namespace PelqFramework;

/// <summary>
/// Reads a table file: a root "ArrayOf" + row class name holding one element per row, named like
/// the row class, with one child element per field. Missing fields keep the constructor's value;
/// elements that name no field are skipped.
/// </summary>
public static class XMLTableReader
{
    private static readonly XmlReaderSettings settings = new()
    {
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
        // Tables may come from the network in development builds: no DTDs, no outside entities.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static T[] Read<T>(string xml) where T : class, IXMLTableRow<T>, new()
    {
        using var text = new StringReader(xml);
        using var reader = XmlReader.Create(text, settings);
        return Read<T>(reader);
    }

    public static T[] Read<T>(Stream stream) where T : class, IXMLTableRow<T>, new()
    {
        using var reader = XmlReader.Create(stream, settings);
        return Read<T>(reader);
    }

    public static T[] Read<T>(byte[] bytes) where T : class, IXMLTableRow<T>, new()
    {
        using var stream = new MemoryStream(bytes, writable: false);
        return Read<T>(stream);
    }

    private static T[] Read<T>(XmlReader reader) where T : class, IXMLTableRow<T>, new()
    {
        string rowName = typeof(T).Name;
        string rootName = "ArrayOf" + rowName;
        var rows = new List<T>();
        try
        {
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != rootName)
                throw new XMLTableFormatException(rowName, -1, null, $"the root element is \"{reader.LocalName}\", expected \"{rootName}\".");
            if (reader.IsEmptyElement)
                return [];
            reader.ReadStartElement();
            while (reader.MoveToContent() == XmlNodeType.Element)
            {
                if (reader.LocalName == rowName)
                    rows.Add(ReadRow<T>(reader, rowName, rows.Count));
                else
                    reader.Skip();
            }
        }
        catch (XmlException e)
        {
            // Only finished rows are in the list, so its count is the index of the row being read:
            // broken XML in the fourth row reports 3.
            throw new XMLTableFormatException(rowName, rows.Count, null, e.Message, e);
        }
        return rows.ToArray();
    }

    private static T ReadRow<T>(XmlReader reader, string rowName, int position) where T : class, IXMLTableRow<T>, new()
    {
        var row = new T();
        if (reader.IsEmptyElement)
        {
            // A self-closing row has no end tag, so the loop below would take the rows after it
            // for its fields.
            reader.Read();
            return row;
        }
        XMLTableSchema schema = T.Schema;
        reader.ReadStartElement();
        while (reader.MoveToContent() == XmlNodeType.Element)
        {
            int field = schema.IndexOf(reader.LocalName);
            if (field < 0)
            {
                reader.Skip();
                continue;
            }
            try
            {
                // Reading the content also moves past the end tag, so the loop needs no Read of
                // its own.
                row.SetField(field, reader.ReadElementContentAsString());
            }
            catch (Exception e) when (e is FormatException or XmlException)
            {
                // This type is a FormatException, so the XmlException handler in Read does not
                // wrap it again and the field name survives.
                throw new XMLTableFormatException(rowName, position, schema.Fields[field].Name, e.Message, e);
            }
        }
        // Stray text ends the loop early and makes this call throw an XmlException, which Read
        // reports with the row.
        reader.ReadEndElement();
        return row;
    }
}
