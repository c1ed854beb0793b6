namespace Sovelle.Platform;

/// <summary>A short video that rewards the player only when watched to the end.</summary>
public interface IRewardedVideo
{
    void Show();
}
