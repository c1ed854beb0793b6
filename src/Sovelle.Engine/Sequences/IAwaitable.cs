namespace Sovelle.Engine;

/// <summary>An operation a sequence can wait for: a web request, a scene load or unload.</summary>
public interface IAwaitable
{
    bool IsDone { get; }

    /// <summary>From 0 to 1.</summary>
    float Progress { get; }
}
