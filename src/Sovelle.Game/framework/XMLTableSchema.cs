using System.Globalization;

namespace PelqFramework;

/// <summary>One field of a row class: its element name, whether the file holds an integer, and how to read and write it.</summary>
public sealed class XMLTableField<T>
{
    private readonly Func<T, string> get;
    private readonly Action<T, string> set;

    internal XMLTableField(string name, bool isInteger, Func<T, string> get, Action<T, string> set)
    {
        Name = name;
        IsInteger = isInteger;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }

    /// <summary>True for integer fields, which are parsed when the file is read.</summary>
    public bool IsInteger { get; }

    public string Get(T row) => get(row);

    /// <summary>Sets the field from its element text; an integer field that does not parse throws a <see cref="FormatException"/>.</summary>
    public void Set(T row, string text) => set(row, text);
}

/// <summary>The fields of a row class in declaration order, with a look-up by element name.</summary>
public sealed class XMLTableSchema<T>
{
    private readonly List<XMLTableField<T>> fields = [];
    private readonly Dictionary<string, XMLTableField<T>> byName = new(StringComparer.Ordinal);

    public IReadOnlyList<XMLTableField<T>> Fields => fields;

    public XMLTableSchema<T> Int(string name, Func<T, int> get, Action<T, int> set) =>
        Add(new XMLTableField<T>(name, true, r => get(r).ToString(CultureInfo.InvariantCulture), (r, text) => set(r, ParseInt(text))));

    public XMLTableSchema<T> Text(string name, Func<T, string> get, Action<T, string> set) =>
        Add(new XMLTableField<T>(name, false, get, set));

    public XMLTableField<T>? Find(string name) => byName.GetValueOrDefault(name);

    private XMLTableSchema<T> Add(XMLTableField<T> field)
    {
        fields.Add(field);
        byName.Add(field.Name, field);
        return this;
    }

    private static int ParseInt(string text) =>
        int.TryParse(text.AsSpan().Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{text}\" is not an integer.");
}
