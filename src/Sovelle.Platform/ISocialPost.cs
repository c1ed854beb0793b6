namespace Sovelle.Platform;

/// <summary>
/// A post to the social service through its compose screen: a text and, optionally, a PNG
/// picture. <c>done</c> gets true once posted, false when the player cancelled or it failed.
/// </summary>
public interface ISocialPost
{
    void Post(string text, byte[]? png, Action<bool> done);
}
