using PelqFramework;
using Sovelle.Engine;

namespace Sovelle.Game.Tests;

/// <summary>One of the story scenes (story list, boy choice, album) on the headless host, entered from the main menu.</summary>
public sealed class StoryScreen
{
    public required RecordGame Game { get; init; }
    public required string SceneName { get; init; }
    public HeadlessHost Host => Game.Host;

    /// <summary>Enters <paramref name="scene"/> after <paramref name="record"/> shaped the player.</summary>
    public static StoryScreen Enter(UIManager.Scene scene, Action? record = null)
    {
        var game = RecordGame.Start();
        game.Host.Context.MakeCurrent();
        record?.Invoke();
        game.Host.Request(ZtSceneManager.ACTION.ACTION_PUSH, scene);
        Assert.Empty(game.Host.Errors());
        return new StoryScreen { Game = game, SceneName = scene.ToString() };
    }

    public T Scene<T>() where T : class => Host.Get<T>(SceneName);

    /// <summary>Delivers a tap on the scene object at that path to the scene's click handler.</summary>
    public void Tap(string path)
    {
        Host.Context.MakeCurrent();
        var root = Host.Get(SceneName);
        var go = root.FindChild(path) ?? throw new InvalidOperationException("No object " + path);
        if (root.GetComponent<Scene_storyList>() is { } list) list.OnClick(go);
        else if (root.GetComponent<Scene_album>() is { } album) album.OnClick(go);
        else root.GetComponent<Scene_choice>()!.OnClick(go);
        Host.RunUntilIdle();
    }

    /// <summary>The popup on top of the UI manager's stack, or null.</summary>
    public string? TopPopup
    {
        get
        {
            Host.Context.MakeCurrent();
            var stack = UIManager.Instance.topPanel;
            return stack.Count > 0 ? stack.Peek().Name : null;
        }
    }

    public string TopScene => Host.StackNames()[0];

    public StorySelection Selection
    {
        get
        {
            Host.Context.MakeCurrent();
            return StoryListFlags.Current.selection;
        }
    }

    /// <summary>The text of the framework's message popup when one is open.</summary>
    public string? Notice => Host.Find("popupSkin") is { } skin && skin.FindChild("label")?.GetComponent<Label>() is { } l ? l.Text : null;

    public string LabelText(string path) => Host.Get(SceneName).FindChild(path)!.GetComponent<Label>()!.Text;

    public static ulong Cash => PDataBase.wealth[(int)WealthInfo.Type.cash].Value;

    public static void SetCash(ulong value) => PDataBase.wealth[(int)WealthInfo.Type.cash].SetValue(value);
}
