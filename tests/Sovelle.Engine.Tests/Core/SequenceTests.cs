/*
 * Checks when sequences start, resume and stop, by running small iterators on a component of a
 * headless host and stepping frames by hand. Most tests write to a log, either a local list or the
 * static Recorder.Journal, and compare it whole, so both the order and the number of resumptions
 * count. Run executes a sequence up to its first wait before it returns, which is why some logs
 * already hold entries before any frame has run.
 */
using System.Collections;

namespace Sovelle.Engine.Tests;

public class SequenceTests
{
    /// <summary>
    /// Yields the given waits in turn and logs the frame number before each one and once after the
    /// last. With two nulls started in frame 0 this gives step0@0, step1@1, end@2.
    /// </summary>
    static IEnumerator Steps(List<string> log, params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            log.Add("step" + i + "@" + Time.FrameCount);
            yield return waits[i];
        }
        log.Add("end@" + Time.FrameCount);
    }

    [Fact]
    public void A_sequence_runs_at_once_to_its_first_wait_and_one_frame_per_null()
    {
        var host = EngineTestHost.Create();
        var log = new List<string>();
        host.Runner().Run(Steps(log, null, null));
        Assert.Equal(["step0@0"], log);
        host.RunFrames(2);
        Assert.Equal(["step0@0", "step1@1", "end@2"], log);
    }

    [Fact]
    public void A_sequence_started_by_the_first_step_of_one_that_ends_at_once_keeps_running()
    {
        var host = EngineTestHost.Create();
        var runner = host.Runner();
        var log = new List<string>();
        Sequence? inner = null;
        IEnumerator Outer()
        {
            // Starts the inner sequence while the outer one is still inside its own first step,
            // which then ends without a wait. The runner must not drop the inner entry when it
            // clears away the finished outer one.
            inner = runner.Run(Steps(log, null, null));
            yield break;
        }
        runner.Run(Outer());
        host.RunFrames(3);
        Assert.Equal(["step0@0", "step1@1", "end@2"], log);
        Assert.True(inner!.IsDone);
    }

    [Fact]
    public void Scaled_waits_follow_the_time_scale_and_real_time_waits_do_not()
    {
        var host = EngineTestHost.Create();
        var runner = host.Runner();
        var scaled = runner.Run(Wait(new WaitForSeconds(1f)));
        var real = runner.Run(Wait(new WaitForSecondsRealtime(1f)));
        // At 0.02 s a frame, 55 frames are 1.1 s of real time but only 0.55 s of scaled time.
        // After 50 more the scaled clock stands at 1.05 s, just past the one-second wait.
        Time.TimeScale = 0.5f;
        host.RunFrames(55); // 1.1 s of real time
        Assert.True(real.IsDone);
        Assert.False(scaled.IsDone);
        host.RunFrames(50);
        Assert.True(scaled.IsDone);

        static IEnumerator Wait(object w) { yield return w; }
    }

    [Fact]
    public void End_of_frame_resumes_after_late_update_of_the_same_frame()
    {
        var host = EngineTestHost.Create();
        var log = new List<string>();
        var go = new GameObject("rec");
        // The journal is static and may hold entries from other tests, so it is emptied before the
        // component is added.
        Recorder.Journal.Clear();
        // The label is set only after AddComponent has returned, so Awake and OnEnable are
        // journalled with nothing before the dot.
        go.AddComponent<Recorder>().label = "r";
        host.Runner().Run(Probe());
        host.RunFrame();
        Assert.Equal([".Awake", ".OnEnable", "r.Start", "r.Update", "r.LateUpdate", "eof"], Recorder.Journal);

        static IEnumerator Probe()
        {
            yield return WaitForEndOfFrame.Instance;
            Recorder.Journal.Add("eof");
        }
    }

    [Fact]
    public void Conditions_nested_routines_other_sequences_and_operations_are_awaited()
    {
        var host = EngineTestHost.Create();
        var runner = host.Runner();
        bool flag = false;
        var log = new List<string>();
        var child = runner.Run(Child());
        var parent = runner.Run(Parent());
        // The parent has entered the nested routine within the same Run call, without waiting for
        // a frame.
        Assert.Equal(["parent", "nested"], log);
        host.RunFrames(3);
        Assert.False(parent.IsDone);
        flag = true;
        // The flag lets the child finish, which releases the nested routine waiting on it, and
        // only then does the parent go on to load the scene. The log below proves that order.
        host.RunFrames(3);
        Assert.True(child.IsDone);
        Assert.True(parent.IsDone);
        Assert.Equal(["parent", "nested", "child", "after-child", "loaded"], log);

        IEnumerator Child()
        {
            yield return new WaitUntil(() => flag);
            log.Add("child");
        }
        IEnumerator Nested()
        {
            log.Add("nested");
            yield return child;
            log.Add("after-child");
        }
        IEnumerator Parent()
        {
            log.Add("parent");
            yield return Nested();
            yield return EngineContext.Current.Scenes.LoadSceneAdditive("bound");
            log.Add(EngineContext.Current.Scenes.IsLoaded("bound") ? "loaded" : "not loaded");
        }
    }

    [Fact]
    public void Sequences_stop_by_handle_by_name_and_with_their_component()
    {
        var host = EngineTestHost.Create();
        var runner = host.Runner();
        var byHandle = runner.Run(Forever());
        var byName = runner.Run(Forever(), "named");
        Assert.True(runner.IsSequenceRunning("named"));
        byHandle.Stop();
        runner.StopSequence("named");
        Assert.True(byHandle.IsDone && byName.IsDone);

        var onDisable = runner.Run(Forever());
        // Disabling the component stops its sequences at once, with no frame run in between.
        runner.Enabled = false;
        Assert.True(onDisable.IsDone);
        runner.Enabled = true;
        var onDestroy = runner.Run(Forever());
        // The destruction is checked only after a frame has run, unlike the stops above.
        GameObject.Destroy(runner.GameObject);
        host.RunFrame();
        Assert.True(onDestroy.IsDone);
        Assert.Equal(0, host.Context.Sequences.Count);

        static IEnumerator Forever() { while (true) yield return null; }
    }

    [Fact]
    public void A_throwing_sequence_is_logged_and_stopped()
    {
        var host = EngineTestHost.Create();
        var s = host.Runner().Run(Throws(), "bad");
        host.RunFrame();
        Assert.True(s.IsDone);
        // The name passed to Run is what identifies the failed sequence in the log.
        Assert.True(host.LogSink.ContainsPart("Sequence bad"));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }
}
