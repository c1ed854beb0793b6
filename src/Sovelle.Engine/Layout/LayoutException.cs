namespace Sovelle.Engine;

/// <summary>A layout file that names an unknown component, field or object, or holds a bad value.</summary>
public sealed class LayoutException(string message) : Exception(message);
