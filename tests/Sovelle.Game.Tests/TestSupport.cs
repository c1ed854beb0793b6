using PelqFramework;
using Sovelle.Engine;
using Sovelle.Game;

namespace Sovelle.Game.Tests;

/// <summary>Counts the frames it has been updated, so a test can tell a fresh scene from a kept one.</summary>
public sealed class FrameCounter : Component
{
    /// <summary>
    /// Counts updates of this one component, so a freshly loaded scene starts again from zero.
    /// </summary>
    public int frames;

    protected override void Update() => frames++;
}

public sealed class TestFrameworkSingleton : PelqSingletonSceneObject<TestFrameworkSingleton>
{
}

/// <summary>The game on the headless host, with the test fixtures' scenes and components added.</summary>
public static class TestGame
{
    public static string FixturesFolder => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static HeadlessHost Start(int permission = 1, Action<HostOptions>? adjust = null)
    {
        var host = GameHost.CreateHeadless(o =>
        {
            o.ResourceRoots.Add(FixturesFolder);
            o.ComponentAssemblies.Add(typeof(TestGame).Assembly);
            o.BuildList.Add("story");
            // Stores the permission value through Configure. The caller's adjust runs last and can
            // override any option, but one that assigns Configure replaces this step too.
            o.Configure = ctx => ctx.Preferences.SetInt(UIManager.PermissionKey, permission);
            adjust?.Invoke(o);
        });
        host.RunUntilIdle();
        return host;
    }

    /// <summary>A started game with the main menu as its only scene.</summary>
    public static HeadlessHost AtMain()
    {
        var host = Start();
        host.Request(ZtSceneManager.ACTION.ACTION_REPLACE, UIManager.Scene.main);
        return host;
    }

    public static ZtSceneManager Stack(this HeadlessHost host)
    {
        host.Context.MakeCurrent();
        return ZtSceneManager.Instance;
    }

    /// <summary>Runs frames until the scene stack has nothing to do.</summary>
    public static void RunUntilIdle(this HeadlessHost host, int maxFrames = 2000)
    {
        // One frame runs before the check, so that idleness is judged after the game has had an
        // update in which to act on a request.
        host.RunFrame();
        var ok = host.RunUntil(() =>
        {
            var m = host.Stack();
            // Both fields must be clear, as a further action can be waiting while the current one
            // ends.
            return m._currentAction == ZtSceneManager.ACTION.ACTION_NONE && m._nextAction == ZtSceneManager.ACTION.ACTION_NONE;
        }, maxFrames);
        Assert.True(ok, "the scene stack did not settle");
    }

    public static void Request(this HeadlessHost host, ZtSceneManager.ACTION action, UIManager.Scene scene, UIManager.Scene anchor = UIManager.Scene.none)
    {
        // UIManager.Instance is read right after this, so the host must be current by then.
        host.Context.MakeCurrent();
        UIManager.Instance.LoadLevel(action, scene, anchor, null);
        host.RunUntilIdle();
    }

    public static string[] StackNames(this HeadlessHost host) => host.Stack().SceneNames().ToArray();

    public static string[] LoadedSceneNames(this HeadlessHost host) =>
        host.Context.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    public static string[] Errors(this HeadlessHost host) =>
        host.LogSink.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();
}
