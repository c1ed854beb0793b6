using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

/// <summary>The story scene on the headless host, pushed over the main menu with a story selected.</summary>
public sealed class StoryPlay
{
    public required RecordGame Game { get; init; }
    public HeadlessHost Host => Game.Host;

    public Scene_story Scene => Host.Get<Scene_story>("story");

    /// <summary>
    /// Pushes the story scene over the main menu (and <paramref name="under"/> when given) after
    /// <paramref name="record"/> shaped the player; the cover is lifted unless <paramref name="keepCover"/>.
    /// </summary>
    public static StoryPlay Start(Enums.StoryType type, int chr, int typeIdx, string? script = null, Action? record = null,
        UIManager.Scene under = UIManager.Scene.none, bool keepCover = false, bool prologCleared = true)
    {
        var game = RecordGame.Start();
        var host = game.Host;
        host.Context.MakeCurrent();
        PDataBase.IsClearProlog = prologCleared;
        record?.Invoke();
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        if (under != UIManager.Scene.none) host.Request(ZtSceneManager.ACTION.ACTION_PUSH, under);
        host.Context.MakeCurrent();
        DialogManager.SetDialog(type, chr, typeIdx, script);
        host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.story);
        var play = new StoryPlay { Game = game };
        if (!keepCover && type != Enums.StoryType.prolog)
        {
            play.Click("closeCover");
            play.Settle();
        }
        else play.Settle();
        return play;
    }

    public bool InStory => Host.StackNames().FirstOrDefault() == "story";

    /// <summary>Sends a tap by object name to the story scene and lets the frames run a little.</summary>
    public void Click(string name)
    {
        Host.Context.MakeCurrent();
        ((IStoryScene)Scene).SendClick(name);
        Host.RunFrames(2);
    }

    /// <summary>Runs the clock until the row sequence and the scene stack rest.</summary>
    public void Settle(double seconds = 3)
    {
        Host.Advance(seconds);
        Host.RunUntilIdle();
    }

    public int Row => Scene.curDialogIdx;
    public StoryTable Current => Scene.curTable!;
    public string Line => Host.Get<Label>("story/bot/lblLine").Text;
    public string Name => Host.Get<Label>("story/bot/namePlate/lblName").Text;

    /// <summary>Taps "next" until the current row carries <paramref name="cue"/> (or the story left).</summary>
    public void NextUntil(Enums.StoryAniType cue, int maxTaps = 200)
    {
        for (int i = 0; i < maxTaps && InStory; i++)
        {
            if (Current.ani.Contains((int)cue)) return;
            Click("next");
            Settle(1.2);
        }
    }

    public string? TopPopup
    {
        get
        {
            Host.Context.MakeCurrent();
            var stack = UIManager.Instance.topPanel;
            return stack.Count > 0 ? stack.Peek().Name : null;
        }
    }
}
