using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// The story the story scene plays next, set before the scene is pushed (by the story list, the
/// album, the prolog, the shop). Kept for the run on the engine context.
/// </summary>
public sealed class DialogSelection
{
    public Enums.StoryType storyType = Enums.StoryType.none;

    /// <summary>The boy (0..3) whose story it is; 0 for the prolog.</summary>
    public int chrIdx;

    /// <summary>Story 0..14 of the boy (3 and 11 normal dates, 7 the special date), 15..17 the endings.</summary>
    public int typeIdx;

    /// <summary>An explicit script; when set it wins over the boy's story row and is cleared once used.</summary>
    public string? filePath;

    /// <summary>The development route's next step.</summary>
    public int devRouteStep;

    /// <summary>The selection of the running context, created with it on first use.</summary>
    public static DialogSelection Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var selection = ctx.GetService<DialogSelection>();
            if (selection is null)
            {
                selection = new DialogSelection();
                ctx.SetService(selection);
            }
            return selection;
        }
    }
}
