namespace Sovelle.Game;

/// <summary>What the back key asks of the story scene while it is on top.</summary>
public interface IStoryScene
{
    /// <summary>Opens the popup that asks whether to leave the story.</summary>
    void OpenStopPu();

    /// <summary>Sends a click by object name to the story scene's dispatch.</summary>
    void SendClick(string name);
}
