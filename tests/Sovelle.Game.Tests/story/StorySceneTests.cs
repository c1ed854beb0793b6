using PelqFramework;
using Sovelle.Engine;
using XMLTable;

namespace Sovelle.Game.Tests;

public sealed class StorySceneTests
{
    [Fact]
    public void The_prolog_script_plays_to_its_end_and_returns_to_the_caller()
    {
        var play = StoryPlay.Start(Enums.StoryType.prolog, 0, 0, "prologue_1", prologCleared: false);
        Assert.Equal(0, play.Row);
        Assert.Null(play.Host.Find("story/Panel_cover"));
        Assert.NotEqual("", play.Line);
        for (int i = 0; i < 200 && play.InStory; i++)
        {
            play.Click("next");
            play.Settle(1.2);
        }
        Assert.Equal(["main"], play.Host.StackNames());
        Assert.Empty(play.Host.Errors());
    }
}
public sealed class StoryDebugTests
{
    [Fact]
    public void Dump()
    {
        var game = RecordGame.Start();
        var host = game.Host;
        host.Context.MakeCurrent();
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        DialogManager.SetDialog(Enums.StoryType.prolog, 0, 0, "prologue_1");
        host.Request(ZtSceneManager.ACTION.ACTION_PUSH, UIManager.Scene.story);
        var msgs = string.Join("\n", host.LogSink.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Level + " " + e.Message));
        msgs += "\n" + string.Join(",", host.StackNames());
        Assert.Fail(msgs);
    }
}
