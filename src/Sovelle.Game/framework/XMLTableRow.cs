namespace PelqFramework;

/// <summary>
/// A row class of a table file. Its schema lists the fields in declaration order, which is the
/// order of the elements inside a row of the file.
/// </summary>
public interface IXMLTableRow<TSelf> where TSelf : class, IXMLTableRow<TSelf>, new()
{
    static abstract XMLTableSchema<TSelf> Schema { get; }
}
