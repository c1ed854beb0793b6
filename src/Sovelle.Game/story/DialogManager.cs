using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

/// <summary>
/// Plays a story script row by row: the selection made before the story scene is pushed, loading,
/// advancing, skipping to the next decision. Knows nothing of pictures; the story scene draws.
/// </summary>
public abstract partial class DialogManager : Component
{
    /// <summary>Selects the story the story scene plays next; the caller then pushes the scene.</summary>
    public static void SetDialog(Enums.StoryType storyType, int chrIdx, int typeIdx, string? filePath)
    {
        var s = DialogSelection.Current;
        s.storyType = storyType;
        s.chrIdx = chrIdx;
        s.typeIdx = typeIdx;
        s.filePath = string.IsNullOrEmpty(filePath) ? null : filePath;
    }

    public static Enums.StoryType storyType => DialogSelection.Current.storyType;

    public static int chrIdx => DialogSelection.Current.chrIdx;

    public static int typeIdx => DialogSelection.Current.typeIdx;
}
