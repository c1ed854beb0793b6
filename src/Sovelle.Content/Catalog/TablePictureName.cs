using System.Globalization;

namespace Sovelle.Content.Catalog;

/// <summary>
/// One picture name that a table row holds: which table, which row (file order), which field, and the
/// name. Hints carry what the row itself says and the picture depends on (an upgrade's family,
/// subtype and level).
/// </summary>
internal sealed record TablePictureName(string Table, int Row, string Field, string Name,
    IReadOnlyDictionary<string, int>? Hints = null)
{
    public int Hint(string key, int fallback = 0) => Hints is not null && Hints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// Reads a names manifest: one name a line, tab-separated "Table Row Field Name [key=value ...]";
    /// blank lines and lines starting with '#' are skipped.
    /// </summary>
    public static List<TablePictureName> ReadManifest(TextReader reader, string source)
    {
        var list = new List<TablePictureName>();
        int lineNo = 0;
        for (string? line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNo++;
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var cells = line.Split('\t');
            if (cells.Length < 4 || !int.TryParse(cells[1], NumberStyles.None, CultureInfo.InvariantCulture, out int row) ||
                cells[0].Length == 0 || cells[2].Length == 0 || cells[3].Length == 0)
                throw new FormatException($"{source}:{lineNo}: expected 'Table<TAB>Row<TAB>Field<TAB>Name', got '{line}'.");
            Dictionary<string, int>? hints = null;
            for (int i = 4; i < cells.Length; i++)
            {
                int eq = cells[i].IndexOf('=');
                if (eq <= 0 || !int.TryParse(cells[i].AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    throw new FormatException($"{source}:{lineNo}: hint '{cells[i]}' is not key=integer.");
                (hints ??= new(StringComparer.Ordinal))[cells[i][..eq]] = value;
            }
            list.Add(new TablePictureName(cells[0], row, cells[2], cells[3], hints));
        }
        return list;
    }

    public static void WriteManifest(TextWriter writer, IEnumerable<TablePictureName> names)
    {
        writer.WriteLine("# Table\tRow\tField\tName\t[hints]");
        foreach (var n in names)
        {
            writer.Write($"{n.Table}\t{n.Row.ToString(CultureInfo.InvariantCulture)}\t{n.Field}\t{n.Name}");
            if (n.Hints is not null)
                foreach (var (k, v) in n.Hints.OrderBy(h => h.Key, StringComparer.Ordinal))
                    writer.Write($"\t{k}={v.ToString(CultureInfo.InvariantCulture)}");
            writer.WriteLine();
        }
    }
}
