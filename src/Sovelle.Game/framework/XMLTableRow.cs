namespace PelqFramework;

/// <summary>
/// A row class of a table file. Its schema lists the fields in declaration order, which is the
/// order of the elements inside a row of the file; fields are read and written by that position.
/// </summary>
public interface IXMLTableRow<TSelf> where TSelf : class, IXMLTableRow<TSelf>, new()
{
    static abstract XMLTableSchema Schema { get; }

    /// <summary>Sets field <paramref name="index"/> from its element text; an integer field that does not parse throws a <see cref="FormatException"/>.</summary>
    void SetField(int index, string text);

    /// <summary>The text written for field <paramref name="index"/>.</summary>
    string GetField(int index);
}
