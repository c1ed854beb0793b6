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
        UIManager.Scene under = UIManager.Scene.none, bool keepCover = false, bool prologCleared = true, SystemLanguage? language = null,
        CountingPreferences? prefs = null, string? resources = null)
    {
        var game = RecordGame.Start(language: language, prefs: prefs, resources: resources);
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

    /// <summary>Pushes another story on the same host, from the main menu.</summary>
    public void Replay(Enums.StoryType type, int chr, int typeIdx, string? script = null)
    {
        Host.Context.MakeCurrent();
        if (Host.StackNames()[0] != "main") Host.Request(ZtSceneManager.ACTION.ACTION_POPFORNAME, UIManager.Scene.main);
        Host.Context.MakeCurrent();
        DialogManager.SetDialog(type, chr, typeIdx, script);
        Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.story);
        if (type != Enums.StoryType.prolog) Click("closeCover");
        Settle();
    }

    /// <summary>
    /// Plays to the end: answers a question with <paramref name="answer"/>, takes the date options in
    /// <paramref name="options"/> one offer after another (0 when they run out), closes every popup.
    /// Returns the scripts played, the branches included.
    /// </summary>
    public List<string> PlayToEnd(int answer, params int[] options)
    {
        var scripts = new List<string> { Scene.scriptPath };
        int offer = 0;
        for (int step = 0; step < 2000 && InStory; step++)
        {
            var scene = Scene;
            if (scene.scriptPath != scripts[^1]) scripts.Add(scene.scriptPath);
            var top = TopPopup;
            if (Shown("story/Panel_puFavor/content")) Click("closePuFavor");
            else if (Shown("story/Panel_illustFull/content") || Shown("story/Panel_illustMini/content/buttons")) Click("closeIllust");
            else if (Current.ani[0] == (int)Enums.StoryAniType.inapp && top == "Panel_IAB") Click("closeItem" + (offer < options.Length ? options[offer++] : 0));
            else if (Current.ani.Contains((int)Enums.StoryAniType.question)) Click("choice" + answer);
            else Click("next");
            RowDone();
            if (InStory) AssertLineFits();
        }
        Assert.False(InStory, "the story did not end");
        return scripts;
    }

    /// <summary>The line on screen fits its text box: no line dropped, nothing below the box.</summary>
    public void AssertLineFits()
    {
        var label = Host.Get<Scene_story>("story").lblLine!;
        if (label.Text.Length == 0) return;
        Assert.True(label.PrintedSize.Y <= label.Height, $"{Scene.scriptPath} row {Row}: {label.PrintedSize.Y} > {label.Height} at {label.FontSize}");
    }

    bool Shown(string path) => Host.Find(path) is not null;

    /// <summary>Runs frames until the row on screen has finished its sequences.</summary>
    public void RowDone()
    {
        Host.RunUntil(() => !Scene.IsSequenceRunning("Scene_story._SetDialog") && !Scene.IsSequenceRunning("Scene_story.ChoiceAni")
            && !Scene.IsSequenceRunning("Scene_story.EndNDate") && !Scene.IsSequenceRunning("Scene_story.OpenIllustFull")
            && !Scene.IsSequenceRunning("Scene_story._EndStory") || !InStory, 800);
        Host.RunUntilIdle();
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
