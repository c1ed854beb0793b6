namespace PelqFramework;

/// <summary>One field of a row class: its element name and whether the file holds an integer, parsed when read.</summary>
public readonly record struct XMLTableField(string Name, bool IsInteger);

/// <summary>The fields of a row class in declaration order, with a look-up by element name.</summary>
public sealed class XMLTableSchema
{
    private readonly XMLTableField[] fields;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public XMLTableSchema(params (string Name, bool IsInteger)[] fields)
    {
        this.fields = new XMLTableField[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            this.fields[i] = new XMLTableField(fields[i].Name, fields[i].IsInteger);
            byName.Add(fields[i].Name, i);
        }
    }

    public IReadOnlyList<XMLTableField> Fields => fields;

    /// <summary>The position of the field named <paramref name="name"/>, or -1 when no field has that name.</summary>
    public int IndexOf(string name) => byName.TryGetValue(name, out int index) ? index : -1;
}
