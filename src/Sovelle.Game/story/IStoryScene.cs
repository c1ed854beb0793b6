using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>What the back key asks of the story scene while it is on top, and what the prolog hands it.</summary>
public interface IStoryScene
{
    /// <summary>Opens the popup that asks whether to leave the story.</summary>
    void OpenStopPu();

    /// <summary>Closes the story's history or its options when one is open, so the back key closes it first; true when it did.</summary>
    bool ClosePanel() => false;

    /// <summary>Sends a click by object name to the story scene's dispatch.</summary>
    void SendClick(string name);

    /// <summary>Selects the script the story scene plays next: its kind, first character, index and file.</summary>
    void SetDialog(Enums.StoryType type, int chrIdx, int idx, string script) => DialogManager.SetDialog(type, chrIdx, idx, script);
}
