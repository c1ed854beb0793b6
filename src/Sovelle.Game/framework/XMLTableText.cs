namespace PelqFramework;

public static class XMLTableText
{
    /// <summary>The value of every text field that the file does not give: one hyphen, meaning none.</summary>
    public const string None = "-";
}
