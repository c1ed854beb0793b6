using Sovelle.Engine;

namespace Sovelle.Game;

/// <summary>
/// What the story list, the album and the story scene hand each other across scene changes; kept
/// for the run on the engine context and never saved.
/// </summary>
public sealed class StoryListFlags
{
    /// <summary>The flags of the running context, created with it on first use.</summary>
    public static StoryListFlags Current
    {
        get
        {
            var ctx = EngineContext.Current;
            var flags = ctx.GetService<StoryListFlags>();
            if (flags is null)
            {
                flags = new StoryListFlags();
                ctx.SetService(flags);
            }
            return flags;
        }
    }

    /// <summary>Set after stories 5, 9 and 13: the story list shows the favour check once.</summary>
    public bool episodeEnd;

    /// <summary>The heroine's look (potion index and level) for the date about to start.</summary>
    public int curStylePotionIdx4Date = -1;

    public int curStylePotionLv4Date;

    /// <summary>Set by the album when it replays an ending; the story scene clears it at the end.</summary>
    public bool startAlbumFlag;

    /// <summary>The story the list or the album selected last, for the story scene and for checks.</summary>
    public StorySelection selection;
}

/// <summary>A story chosen to play: its kind, boy, index and script path.</summary>
public readonly record struct StorySelection(Enums.StoryType Type, int ChrIdx, int TypeIdx, string Script);

/// <summary>How the story list and the album start a story.</summary>
public static class StoryStart
{
    /// <summary>Selects the story for the story scene, asks for a cloud save and pushes the story scene.</summary>
    public static void Push(Enums.StoryType type, int chrIdx, int typeIdx)
    {
        var script = XMLTable.StoryFilePathTable.GetTable(chrIdx, typeIdx).filePath;
        StoryListFlags.Current.selection = new StorySelection(type, chrIdx, typeIdx, script);
        GameSeams.Story.SetDialog(type, chrIdx, typeIdx, script);
        GameSeams.Cloud.RequestSave();
        UIManager.Instance.LoadLevel(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.story, UIManager.Scene.none, null);
    }
}
