using Sovelle.Engine;
using Sovelle.Platform;

/// <summary>
/// The social post wrapper: one post at a time through the platform's compose screen, its result
/// reported to <see cref="OnTwitterPostSuccess"/>. A post left open when the app was paused can be
/// started again on resume.
/// </summary>
public sealed class TwitterManager : PelqFramework.PelqSingletonNewSceneObject<TwitterManager>
{
    /// <summary>Raised with true once posted; false after a failure or a cancel.</summary>
    public event Action<bool>? OnTwitterPostSuccess;

    public bool mIsTwitterAuntifivated = true;
    public bool mIsPosting;
    public bool mIsPostingFlag;
    public string mShareMessage = "";
    public Texture? mShareTexture;

    public void TwitterPostSend(string? message, Texture? tex)
    {
        if (mIsPostingFlag) return;
        mIsPostingFlag = true;
        mShareMessage = message ?? "";
        mShareTexture = tex;
        PlatformServices.SocialPost.Post(mShareMessage, tex?.Png, Posted);
    }

    void Posted(bool success)
    {
        mIsPostingFlag = false;
        mShareTexture = null;
        OnTwitterPostSuccess?.Invoke(success);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && mIsPostingFlag) mIsPostingFlag = false;
    }
}
