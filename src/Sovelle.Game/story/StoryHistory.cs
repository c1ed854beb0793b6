namespace Sovelle.Game;

/// <summary>One entry of the story's history: who spoke and what, or the choice the reader took.</summary>
public readonly record struct StoryHistoryEntry(string Speaker, string Line, bool IsChoice);

/// <summary>The lines read in the story on screen, oldest first, with the choices taken among them.</summary>
public sealed class StoryHistory
{
    readonly List<StoryHistoryEntry> entries = new();

    public IReadOnlyList<StoryHistoryEntry> Entries => entries;

    /// <summary>Adds a line; an empty one (a picture or a pause) is not kept, nor the same line twice in a row.</summary>
    public void AddLine(string speaker, string line)
    {
        if (line.Length == 0) return;
        var entry = new StoryHistoryEntry(speaker, line, false);
        if (entries.Count > 0 && entries[^1] == entry) return;
        entries.Add(entry);
    }

    public void AddChoice(string text)
    {
        if (text.Length > 0) entries.Add(new StoryHistoryEntry("", text, true));
    }

    public void Clear() => entries.Clear();
}
