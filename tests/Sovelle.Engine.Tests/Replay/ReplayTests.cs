/*
 * Records short headless sessions, replays them and checks that the replay matches, or that it
 * stops with an exact reason. Record plays three taps against SlowEcho, whose answers arrive in
 * unpredictable frames, and returns the recording, a digest of what the Asker saw and the raw
 * bytes. Replay builds the same scene through Start, feeds it the recording and compares the
 * digest at the end. The failure tests alter a copy of a recording, or cut or forge its bytes. In
 * each run the recorder or replayer must be installed before the first frame it is to cover.
 */
using System.Text;
using Sovelle.Engine.Replay;

namespace Sovelle.Engine.Tests;

/// <summary>
/// Asks a service a question with a random number each time 'over' is clicked, and keeps the answers
/// and the frames its progress moved in.
/// </summary>
public sealed class Asker : Component
{
    public readonly List<string> answers = new();
    public readonly List<string> progressed = new();
    WebRequest? pending;
    float progress;
    int seen;

    protected internal override void Update()
    {
        // Progress is polled once per update, so an entry holds the frame in which the change
        // became visible to the game. That makes the digest sensitive to delivery in the wrong
        // frame, even when the answers themselves agree.
        if (pending is { } p && p.Progress != progress)
        {
            progress = p.Progress;
            progressed.Add($"{EngineContext.Current.Clock.FrameCount}: {progress}");
        }
        var clicks = GameObject.Find("over")!.GetComponent<ClickRecorder>()!.clicks;
        // A new request starts only when the click count has changed since the last one.
        if (clicks == seen) return;
        seen = clicks;
        progress = 0;
        // The number comes from the context's own random source, so a replay has to restore the
        // seed to make the same call.
        pending = WebRequest.Get("http://svc.example/ask?n=" + EngineContext.Current.Random.Next(1000));
        pending.Completed += r => answers.Add(r.Text);
    }
}

/// <summary>Writes down, frame by frame, the keys that went down, a held shift and the wheel's turns.</summary>
public sealed class KeyWatcher : Component
{
    public readonly List<string> seen = new();

    protected internal override void Update()
    {
        var input = EngineContext.Current.Input;
        // Tests each key code in enum order, so several keys in one frame are written in a fixed
        // order whatever order they were pressed in.
        var keys = string.Concat(Enum.GetValues<KeyCode>().Where(input.GetKeyDown).Select(k => k + " "));
        if (keys.Length > 0 || input.ShiftHeld || input.ScrollDelta != 0)
            seen.Add($"{EngineContext.Current.Clock.FrameCount}: {keys}{(input.ShiftHeld ? "shift " : "")}{input.ScrollDelta}");
    }
}

/// <summary>
/// Answers every call after a few milliseconds of its own choosing, from another thread, as a
/// network does, with a progress report half-way.
/// </summary>
sealed class SlowEcho : IWebTransport
{
    readonly Random delays = new();

    public void Send(WebCall call, IWebReply reply)
    {
        // The queue is taken before the task starts, so both posts go to the context that was
        // current when the call was made. The reply is touched only from work posted to that
        // queue, not from the task's own thread.
        var queue = EngineContext.Current.MainThread;
        // The upper bound is exclusive, so each half lasts 1 to 39 ms and the whole answer about 2
        // to 78 ms.
        var wait = delays.Next(1, 40);
        _ = Task.Run(async () =>
        {
            await Task.Delay(wait);
            queue.Post(() => reply.ReportProgress(0.5f));
            await Task.Delay(wait);
            // The body repeats the query, so an answer shows which random number was asked: n=17
            // comes back as "echo ?n=17".
            var body = Encoding.UTF8.GetBytes("echo " + new Uri(call.Url).Query);
            queue.Post(() => reply.Complete(new WebAnswer(200, body, null, new Dictionary<string, string>())));
        });
    }
}

public class ReplayTests
{
    /// <summary>
    /// Recording and replay both begin here, so that they start from the same scene with the same
    /// extra object.
    /// </summary>
    static (HeadlessHost Host, Asker Asker) Start()
    {
        var host = EngineTestHost.Create("taps");
        host.Context.MakeCurrent();
        var asker = new GameObject("asker").AddComponent<Asker>();
        return (host, asker);
    }

    /// <summary>
    /// Joins answers and progress entries into one text; a difference in content, order or frame
    /// changes it.
    /// </summary>
    static string Digest(Asker asker) => string.Join("|", asker.answers) + " / " + string.Join("|", asker.progressed);

    /// <summary>Three taps a while apart on the slow service, recorded; the answers land in frames the network chose.</summary>
    static (SessionRecording Recording, string Digest, byte[] Bytes) Record()
    {
        var (host, asker) = Start();
        host.Context.Web = new SlowEcho();
        var output = new MemoryStream();
        var recorder = new SessionRecorder(output);
        recorder.Install(host.Context, 42);
        for (int i = 0; i < 3; i++)
        {
            host.Tap("over");
            // Waits for the answer to this tap before the next one, so calls never overlap and
            // answer i belongs to tap i. The count is i before the tap and i + 1 once the answer
            // is in.
            Assert.True(host.RunUntil(() => asker.answers.Count > i, TimeSpan.FromSeconds(10)));
            host.RunFrames(5);
        }
        host.Quit();
        // Finish takes the digest that a replay must reach in its turn.
        recorder.Finish(host.Context, Digest(asker));
        var bytes = output.ToArray();
        return (SessionRecording.Read(new MemoryStream(bytes)), Digest(asker), bytes);
    }

    static (string? Failure, Asker Asker) Replay(SessionRecording recording)
    {
        var (host, asker) = Start();
        var replayer = new SessionReplayer(recording);
        replayer.Install(host.Context);
        var failure = HeadlessReplay.Run(host, replayer);
        // The ending is compared only if the run itself went through. This check can set a failure
        // of its own, which is why the replayer's property is returned and not the local variable.
        if (failure is null) replayer.CheckRecord(host.Context, Digest(asker));
        return (replayer.Failure, asker);
    }

    [Fact]
    public void A_replay_gets_the_same_answers_in_the_same_frames_without_the_network()
    {
        var (recording, digest, _) = Record();
        Assert.Equal(3, recording.Calls.Count);
        // Deliveries without an answer are the progress reports, one half-way through each of the
        // three calls.
        Assert.Equal(3, recording.Deliveries.Count(d => d.Answer is null));
        var (failure, asker) = Replay(recording);
        Assert.Null(failure);
        Assert.Equal(digest, Digest(asker));
    }

    [Fact]
    public void A_replay_that_goes_otherwise_stops_with_the_frame_and_the_reason()
    {
        var (recording, _, _) = Record();
        // Frames, calls and deliveries are taken from the untouched recording, and each case below
        // changes a single entry in a fresh copy, so no case influences the next.
        var firstTap = recording.Frames.Find(f => f.Hit == "over")!;
        var firstDelivery = recording.Deliveries[0];
        var call = recording.Calls[0];

        // The first tap left out: what the network brought comes for a call the game never made.
        var cut = Copy(recording);
        // The frame itself stays, so frame numbers do not shift; only its press and its hit are
        // removed. The divergence therefore shows at the first delivery and not at the tap.
        cut.Frames[cut.Frames.IndexOf(firstTap)] = firstTap with { Pointers = [], Hit = null };
        Assert.Equal($"replay diverged in frame {firstDelivery.Frame}: the recording answered call 1 (GET {call.Path}, made in frame {call.Frame}), which the game has not made",
            Replay(cut).Failure);

        // A call the recording holds otherwise.
        var other = Copy(recording);
        // The random source gives 0 to 999, so the game can never ask for -1 and the paths are
        // certain to differ.
        other.Calls[0] = call with { Path = "/ask?n=-1" };
        Assert.Equal($"replay diverged in frame {call.Frame}: the game called GET {call.Path} where the recording has call 1, GET /ask?n=-1 (frame {call.Frame})",
            Replay(other).Failure);

        // A tap that lands elsewhere.
        var moved = Copy(recording);
        moved.Frames[moved.Frames.IndexOf(firstTap)] = firstTap with { Hit = "under" };
        Assert.Equal($"replay diverged in frame {firstTap.Frame}: the press hit 'over' where the recording hit 'under'", Replay(moved).Failure);

        // Another ending.
        var ending = Copy(recording);
        // All frames replay as recorded here, so the mismatch is found only by the comparison
        // after the last one.
        ending.RecordDigest = "something else";
        Assert.Equal($"replay diverged in frame {recording.LastFrame}: the run ended in another player record than the recording", Replay(ending).Failure);
    }

    [Theory]
    [InlineData(0, "not a session recording")]
    [InlineData(8, "the recording is cut short")]
    [InlineData(12, "the recording is cut short")]
    public void A_file_that_is_no_recording_or_stops_before_its_start_is_refused(int keep, string why)
    {
        // A keep of 0 stands for a plain text file; the other values keep that many leading bytes
        // of a real recording.
        var data = keep == 0 ? Encoding.UTF8.GetBytes("tap over\n") : Record().Bytes[..keep];
        var ex = Assert.Throws<InvalidDataException>(() => SessionRecording.Read(new MemoryStream(data)));
        Assert.Equal(why, ex.Message);
    }

    [Fact]
    public void A_record_that_counts_more_than_it_holds_is_refused_before_anything_is_made_for_it()
    {
        var output = new MemoryStream();
        var w = new RecordingWriter(output);
        w.Begin(RecordKind.Start).Signed(1).Int64(0).Int64(0).Single(0).Count(0).End();
        // The frame claims int.MaxValue pointers and holds none. A reader that reserved room from
        // the count would try to allocate for two billion entries, so the count has to be checked
        // against the bytes left in the record.
        w.Begin(RecordKind.Frame).Count(1).Byte((byte)FrameFields.Pointers).Count(int.MaxValue).End();
        w.Begin(RecordKind.End).Count(1).Text("").End();
        var ex = Assert.Throws<InvalidDataException>(() => SessionRecording.Read(new MemoryStream(output.ToArray())));
        Assert.Equal("a record ends before its fields", ex.Message);
    }

    [Fact]
    public void The_recording_of_a_run_that_did_not_close_replays_to_its_last_whole_record()
    {
        var (_, _, bytes) = Record();
        // Cut inside the second answer: the first tap and its answer are whole.
        var whole = SessionRecording.Read(new MemoryStream(bytes));
        var cutAt = bytes.AsSpan().IndexOf("echo ?n="u8);
        // Searches again from one byte past the first match. The result is relative to that slice,
        // so the offset is added back: with matches at 100 and 180 the slice starts at 101, the
        // search gives 79, and 79 + 100 + 1 = 180.
        cutAt = bytes.AsSpan(cutAt + 1).IndexOf("echo ?n="u8) + cutAt + 1;
        var cut = SessionRecording.Read(new MemoryStream(bytes[..cutAt]));
        // The bytes end before the closing record, so the recording reads as incomplete but is not
        // refused.
        Assert.False(cut.Complete);
        Assert.Single(cut.Answers);
        Assert.Equal(whole.Deliveries[0].Frame, cut.Deliveries[0].Frame);
        var (failure, asker) = Replay(cut);
        Assert.Null(failure);
        // Single also proves that the replay ended before a second answer could arrive.
        Assert.Equal(whole.Answers[0].Answer!.Body, Encoding.UTF8.GetBytes(asker.answers.Single()));
    }

    /// <summary>
    /// Gives the copy its own lists, so replacing an entry leaves the source alone. The entries and
    /// the start files are shared, so a test must replace an entry using "with" and not change it
    /// in place.
    /// </summary>
    static SessionRecording Copy(SessionRecording r)
    {
        var copy = new SessionRecording { Seed = r.Seed, StartUtc = r.StartUtc, LocalOffset = r.LocalOffset, FirstDelta = r.FirstDelta, StartFiles = r.StartFiles };
        copy.Frames.AddRange(r.Frames);
        copy.Calls.AddRange(r.Calls);
        copy.Answers.AddRange(r.Answers);
        copy.Deliveries.AddRange(r.Deliveries);
        copy.Pauses.AddRange(r.Pauses);
        copy.QuitFrame = r.QuitFrame;
        copy.LastFrame = r.LastFrame;
        copy.RecordDigest = r.RecordDigest;
        return copy;
    }

    [Fact]
    public void Keys_a_held_shift_and_wheel_turns_come_back_in_their_frames()
    {
        var host = EngineTestHost.Create("taps");
        host.Context.MakeCurrent();
        var watcher = new GameObject("keys").AddComponent<KeyWatcher>();
        var output = new MemoryStream();
        var recorder = new SessionRecorder(output);
        recorder.Install(host.Context, 7);
        host.RunFrames(3);
        host.PressKey(KeyCode.Space);
        host.PressKeyWithShift(KeyCode.Tab);
        host.RunFrames(2);
        host.Scroll(1.5f);
        host.PressKey(KeyCode.F12);
        host.Quit();
        recorder.Finish(host.Context, "");
        // Space, Tab with shift, the wheel turn and F12 make one entry each. The count also
        // ensures that the comparison at the end is not between two empty lists.
        Assert.Equal(4, watcher.seen.Count);

        var again = EngineTestHost.Create("taps");
        again.Context.MakeCurrent();
        var replayed = new GameObject("keys").AddComponent<KeyWatcher>();
        var replayer = new SessionReplayer(SessionRecording.Read(new MemoryStream(output.ToArray())));
        replayer.Install(again.Context);
        Assert.Null(HeadlessReplay.Run(again, replayer));
        Assert.Equal(watcher.seen, replayed.seen);
    }
}
