namespace Sovelle.Content.Validation;

/// <summary>One fault in a scene or popup layout: the file, the line of the element (0 when unknown), the object's path.</summary>
public sealed record LayoutProblem(string File, int Line, string ObjectPath, string Message)
{
    public override string ToString() => $"{File}({Line}): object '{ObjectPath}': {Message}";
}
