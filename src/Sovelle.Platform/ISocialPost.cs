namespace Sovelle.Platform;

/// <summary>A post to the social service: a text and, optionally, a PNG picture.</summary>
public interface ISocialPost
{
    void Post(string text, byte[]? png);
}
