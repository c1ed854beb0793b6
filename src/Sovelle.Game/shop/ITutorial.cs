namespace Sovelle.Game;

/// <summary>The guided tutorial of the first shop visit, as the shared click handler sees it.</summary>
public interface ITutorial
{
    /// <summary>The button name the current step waits for, or null when no step is running.</summary>
    string? CurrentButton { get; }

    void NextStep();
}
