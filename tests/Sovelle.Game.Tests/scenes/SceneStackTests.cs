/*
 * Exercises the scene stack through a headless host: push, replace, insert, pop, refresh, back
 * key, popup layers and failed loads. Host.Request carries a change through to its end, whereas
 * Stack().Action just accepts or refuses it and leaves the work to the frames that follow, so
 * tests about timing use the latter. StackNames lists the top scene first. LoadedSceneNames also
 * holds the base scene "start", which is not on the stack, and leaves out covered scenes that were
 * unloaded, so the two lists are checked separately.
 */
using Sovelle.Engine;
using static UIManager.Scene;
using A = ZtSceneManager.ACTION;

namespace Sovelle.Game.Tests;

public class SceneStackTests
{
    [Fact]
    public void First_scene_follows_the_permission_preference()
    {
        // Preference 0 leads to the consent scene and 1 to the logo.
        Assert.Equal(["Permission"], TestGame.Start(permission: 0).StackNames());
        var host = TestGame.Start(permission: 1);
        Assert.Equal(["logo"], host.StackNames());
        Assert.Equal(["start", "logo"], host.LoadedSceneNames());
    }

    [Fact]
    public void Push_then_pop_loads_the_covered_scene_from_scratch()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        // Held so that the object found after the pop can be told apart from this one.
        var firstMain = host.Get("main");
        host.Request(A.ACTION_PUSH, storyList);
        Assert.Equal(["storyList", "main"], host.StackNames());
        // A plain push unloads the scene it covers; main keeps its place on the stack by name and
        // is built anew on return.
        Assert.DoesNotContain("main", host.LoadedSceneNames());

        host.Request(A.ACTION_POP, none);
        Assert.Equal(["main"], host.StackNames());
        Assert.NotSame(firstMain, host.Get("main"));
        Assert.True(firstMain.IsDestroyed);
    }

    [Fact]
    public void Push_for_add_keeps_the_covered_scene_as_it_was()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, storyList);
        var list = host.Get("storyList");
        // Counts updates on the scene's root, which shows whether a covered scene is still being
        // run.
        var counter = list.AddComponent<FrameCounter>();
        host.Request(A.ACTION_PUSHFORADD, story);
        Assert.False(list.ActiveSelf);
        Assert.Contains("storyList", host.LoadedSceneNames());
        // Read after the push has finished, so frames spent on the change itself are not counted.
        var framesBefore = counter.frames;
        host.RunFrames(10);
        Assert.Equal(framesBefore, counter.frames); // hidden: not updated

        host.Request(A.ACTION_POP, none);
        Assert.Same(list, host.Get("storyList"));
        Assert.Same(counter, list.GetComponent<FrameCounter>());
        // Not an exact number, because the pop may run frames after the list is shown again.
        Assert.True(counter.frames >= framesBefore);
        Assert.DoesNotContain("story", host.LoadedSceneNames());
    }

    [Fact]
    public void Insert_unloads_everything_above_the_anchor_with_one_change_event()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, ingame);
        host.Request(A.ACTION_PUSH, storyList);
        host.Request(A.ACTION_PUSH, album);
        var started = new List<string>();
        var ended = new List<string>();
        // Subscribed after the setup, so the lists hold the insert's events alone and not those of
        // the four changes before it.
        host.Stack().SceneChageStart += started.Add;
        host.Stack().SceneChageEnd += ended.Add;

        // The stack is album, storyList, ingame, main. With main as anchor the three above it go
        // and lobby takes their place, announced as one change.
        host.Request(A.ACTION_INSERT, lobby, main);

        Assert.Equal(["lobby", "main"], host.StackNames());
        Assert.Equal(["lobby"], started);
        Assert.Equal(["lobby"], ended);
        // The anchor stays on the stack but is covered by lobby, so it is not loaded.
        Assert.Equal(["start", "lobby"], host.LoadedSceneNames());
    }

    /// <summary>
    /// The stack is storyList over main. Main is refused because it is already there, storyList
    /// because popping to the scene on top finds nothing below by that name, and album because it
    /// is absent.
    /// </summary>
    [Theory]
    [InlineData(A.ACTION_PUSH, "main", "[main] is already in use.")]
    [InlineData(A.ACTION_REPLACE, "main", "[main] is already in use.")]
    [InlineData(A.ACTION_POPFORNAME, "storyList", "can not find [storyList].")]
    [InlineData(A.ACTION_POPFORNAME, "album", "can not find [album].")]
    public void Refusals_log_and_leave_the_stack_unchanged(A action, string scene, string error)
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, storyList);
        var before = host.StackNames();

        host.Request(action, Enum.Parse<UIManager.Scene>(scene));

        Assert.Equal(before, host.StackNames());
        Assert.Contains(error, host.Errors());
        // The action must return to none after a refusal, since a stack still marked as changing
        // turns down later requests.
        Assert.Equal(A.ACTION_NONE, host.Stack()._currentAction);
    }

    /// <summary>
    /// The anchor is looked up before anything is unloaded, so main survives the refused insert.
    /// </summary>
    [Fact]
    public void Insert_with_a_missing_anchor_is_refused()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_INSERT, lobby, album);
        Assert.Equal(["main"], host.StackNames());
        Assert.Contains("can not find [album].", host.Errors());
    }

    [Fact]
    public void Pop_to_name_unloads_the_scenes_between()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, ingame);
        host.Request(A.ACTION_PUSH, storyList);
        host.Request(A.ACTION_POPFORNAME, main);
        Assert.Equal(["main"], host.StackNames());
        // Main had been unloaded by the first push, so popping to it also loads it again.
        Assert.Equal(["start", "main"], host.LoadedSceneNames());
    }

    [Fact]
    public void Pop_with_one_scene_only_raises_exit()
    {
        var host = TestGame.Start();
        int exits = 0;
        // The last scene is not popped: the event leaves the decision to the listener and logo
        // stays on the stack.
        host.Stack().Exit += () => exits++;
        host.Request(A.ACTION_POP, none);
        Assert.Equal(1, exits);
        Assert.Equal(["logo"], host.StackNames());
    }

    [Fact]
    public void A_change_waits_out_the_start_delay_only_while_a_fade_listens()
    {
        // A first start enters the consent scene before the logo scene subscribes the fades.
        var fresh = GameHost.CreateHeadless(o =>
        {
            o.ResourceRoots.Add(TestGame.FixturesFolder);
            o.Configure = ctx => ctx.Preferences.SetInt(UIManager.PermissionKey, 0);
        });
        var framesToConsent = 0;
        // The limit of 200 keeps a failed start from looping forever; the range below is the real
        // demand.
        while (fresh.Find("Permission") is null && framesToConsent < 200) { fresh.RunFrame(); framesToConsent++; }
        Assert.InRange(framesToConsent, 1, 10);

        // From the logo scene on, every change waits for the fade out (0.5 s at 0.02 s a frame).
        var host = TestGame.Start();
        var m = host.Stack();
        Assert.True(m.Action(A.ACTION_REPLACE, "main", null));
        var frames = 0;
        // The action is still none until a frame takes the request up, so one frame has to run
        // before the condition is tested.
        do { host.RunFrame(); frames++; } while (m._currentAction != A.ACTION_NONE && frames < 500);
        // 0.5 s at 0.02 s a frame gives 25 frames as the least wait; the upper bound leaves room
        // for the rest of the change.
        Assert.InRange(frames, 25, 100);
        Assert.Equal(["main"], host.StackNames());
    }

    [Fact]
    public void Requests_during_a_change_are_refused_and_two_in_one_frame_keep_the_later()
    {
        var host = TestGame.Start();
        var m = host.Stack();
        Assert.True(m.Action(A.ACTION_REPLACE, "main", null));
        // Nothing has begun yet, so this request is accepted as well and takes the place of the
        // one before it.
        Assert.True(m.Action(A.ACTION_REPLACE, "album", null));
        host.RunFrame();
        Assert.Equal(A.ACTION_REPLACE, m._currentAction);
        // The frame above started the change, and from then on new requests return false until it
        // ends.
        Assert.False(m.Action(A.ACTION_PUSH, "storyList", null));
        host.RunUntilIdle();
        Assert.Equal(["album"], host.StackNames());
    }

    [Fact]
    public void Refresh_reloads_the_top_scene_and_data_reaches_the_new_scene()
    {
        var host = TestGame.Start();
        var logo = host.Get("logo");
        // Refresh acts on the top scene, so the name is left empty.
        host.Stack().Action(A.ACTION_REFRESH, "", null);
        host.RunUntilIdle();
        Assert.True(logo.IsDestroyed);
        Assert.NotNull(host.Find("logo"));

        host.Stack().Action(A.ACTION_PUSH, "main", new Dictionary<string, object> { ["from"] = "test" });
        host.RunUntilIdle();
        Assert.Equal("test", host.Get<ZtScene>("main").GetData("from"));
        // A key that was not passed gives null and no exception.
        Assert.Null(host.Get<ZtScene>("main").GetData("absent"));
    }

    [Fact]
    public void Back_key_ends_the_top_layer_first_and_ignores_a_layer_without_back_key()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, storyList);
        var scene = host.Get<ZtScene>("storyList");

        var locked = new GameObject("lockedPopup");
        locked.SetParent(host.Get("storyList"));
        // The object is already under the scene when the component is added, and the layer counts
        // as active at once, with no frame between.
        var lockedLayer = locked.AddComponent<PelqLayer>();
        lockedLayer.backKeyEnable = false;
        Assert.True(scene.IsActiveLayer(lockedLayer));

        // The top layer takes the key even when it refuses to close, so neither it nor the scene
        // beneath goes away.
        host.Back();
        host.RunUntilIdle();
        Assert.True(locked.ActiveSelf);
        Assert.Equal(["storyList", "main"], host.StackNames());

        lockedLayer.backKeyEnable = true;
        host.Back();
        host.RunUntilIdle();
        Assert.False(locked.ActiveSelf);
        Assert.Equal(0, scene.GetLayerCount());
        Assert.Equal(["storyList", "main"], host.StackNames());

        // With no layer left, the same key pops the scene.
        host.Back();
        host.RunUntilIdle();
        Assert.Equal(["main"], host.StackNames());
    }

    [Fact]
    public void Waiting_layers_come_up_one_group_at_a_time()
    {
        var host = TestGame.Start();
        var scene = host.Get<ZtScene>("logo");
        // Builds a layer under the logo scene with its group set before it is queued, since the
        // group decides whether it has to wait.
        ZtLayer Make(string name, int group)
        {
            var go = new GameObject(name);
            go.SetParent(host.Get("logo"));
            var l = go.AddComponent<ZtLayer>();
            l.groupId = group;
            return l;
        }
        var a = Make("a", 1);
        var b = Make("b", 1);
        var c = Make("c", 2);
        scene.AddWaitLayer(a);
        scene.AddWaitLayer(b);
        scene.AddWaitLayer(c);
        // Queued a second time on purpose: the repeat is logged and c still comes up normally.
        scene.AddWaitLayer(c);
        Assert.Contains("duplicate the waitlayer : c", host.Errors());

        // Groups 1 and 2 advance side by side: a and c come up, while b waits because a holds
        // group 1.
        host.Advance(1);
        Assert.True(scene.IsActiveLayer(a));
        Assert.False(scene.IsActiveLayer(b));
        Assert.True(scene.IsActiveLayer(c));

        // Ending a frees group 1, and b follows within the next advance.
        a.EndLayer();
        host.Advance(1);
        Assert.True(scene.IsActiveLayer(b));
        // b is already up, so adding it directly is reported as a duplicate.
        scene.AddLayer(b);
        Assert.Contains("duplicate the layer : b", host.Errors());
    }
}

public class SceneStackFaultTests
{
    [Fact]
    public void A_back_key_in_the_same_frame_keeps_an_accepted_request()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        Assert.True(host.Stack().Action(A.ACTION_PUSH, "storyList", null));
        // Two requests in one frame normally keep the later, so a pop from this key would replace
        // the push; the expected stack shows that the push stands.
        host.Back();
        host.RunUntilIdle();
        Assert.Equal(["storyList", "main"], host.StackNames());
    }

    [Fact]
    public void A_refreshed_scene_stays_on_the_stack_and_the_back_key_reaches_it()
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, storyList);
        var before = host.Get("storyList");
        host.Request(A.ACTION_REFRESH, none);
        Assert.Equal(["storyList", "main"], host.StackNames());
        Assert.True(before.IsDestroyed);
        Assert.NotNull(host.Find("storyList"));

        // The refreshed scene must still be a working top: the back key pops it and main is loaded
        // again.
        host.Back();
        host.RunUntilIdle();
        Assert.Equal(["main"], host.StackNames());
        Assert.Equal(["start", "main"], host.LoadedSceneNames());
    }
}

public class SceneLoadFailureTests
{
    /// <summary>
    /// One name has no scene and the other has one that breaks while loading; the broken one is
    /// also tried with the push that keeps the covered scene.
    /// </summary>
    [Theory]
    [InlineData(A.ACTION_PUSH, "noSuchScene")]
    [InlineData(A.ACTION_REPLACE, "noSuchScene")]
    [InlineData(A.ACTION_PUSH, "brokenScene")]
    [InlineData(A.ACTION_PUSHFORADD, "brokenScene")]
    public void A_scene_that_fails_to_load_leaves_the_stack_as_it_was_with_a_notice(A action, string scene)
    {
        var host = TestGame.Start();
        host.Request(A.ACTION_REPLACE, main);
        host.Request(A.ACTION_PUSH, storyList);
        var ended = new List<string>();
        host.Stack().SceneChageEnd += ended.Add;

        // The request is accepted, because the failure shows up later, during the load.
        Assert.True(host.Stack().Action(action, scene, null));
        host.RunUntilIdle();

        Assert.Equal(["storyList", "main"], host.StackNames());
        Assert.Equal(["start", "storyList"], host.LoadedSceneNames());
        // Being listed as loaded is not enough: a scene hidden for the change must also be visible
        // again.
        Assert.True(host.Get("storyList").ActiveInHierarchy);
        Assert.DoesNotContain(scene, ended);
        Assert.Contains(host.Errors(), e => e.StartsWith($"Scene [{scene}] failed to load: ", StringComparison.Ordinal));
        var notice = host.Get("notice");
        Assert.Equal(Localization.Get(ZtSceneManager.SceneLoadFailedKey), notice.GetComponentInChildren<Label>()!.Text);
        // The check above would also pass if the lookup handed back the bare key, so this one
        // demands a real text.
        Assert.NotEqual(ZtSceneManager.SceneLoadFailedKey, Localization.Get(ZtSceneManager.SceneLoadFailedKey));
    }
}
