namespace Sovelle.Engine.Replay;

/// <summary>
/// Plays a recording back into a context: each frame gets its recorded step, wall clock and input,
/// web calls are answered from the recording at the frames their answers came in, and nothing goes
/// to the network. It stops at the first frame that goes otherwise than recorded: a press that hits
/// something else, a call that was not recorded, an answer to a call the game has not made.
/// </summary>
public sealed class SessionReplayer : IFrameObserver, IWebTransport
{
    readonly SessionRecording recording;
    readonly IWebReply?[] replies;
    ManualWallClock? wall;
    int frameIndex, answerIndex, callIndex, pauseIndex, presses;
    long wallTicks, wallStep;
    float delta;
    string? expectedHit;
    bool expectPress;

    public SessionReplayer(SessionRecording recording)
    {
        this.recording = recording;
        replies = new IWebReply?[recording.Calls.Count];
        delta = recording.FirstDelta;
        wallTicks = recording.StartUtc.Ticks;
    }

    public SessionRecording Recording => recording;

    /// <summary>Why the replay went otherwise than the recording, with its frame; null while it follows it.</summary>
    public string? Failure { get; private set; }

    /// <summary>The frame the replay diverged in, or 0.</summary>
    public int FailedFrame { get; private set; }

    /// <summary>Calls the game made that were answered from the recording.</summary>
    public int CallsAnswered { get; private set; }

    /// <summary>Takes over a context before its first frame: seed, wall clock, transport, frame observer.</summary>
    public void Install(EngineContext context)
    {
        wall = context.Clock.Wall as ManualWallClock
            ?? throw new InvalidOperationException("A replayed run needs a manual wall clock.");
        wall.SetUtc(recording.StartUtc);
        wall.LocalOffset = recording.LocalOffset;
        context.SeedRandom(recording.Seed);
        context.Web = this;
        context.FrameObserver = this;
        presses = context.Events.PressCount;
    }

    /// <summary>The real step of a frame, which the driver passes to the frame loop.</summary>
    public float StepOf(int frame) =>
        frameIndex < recording.Frames.Count && recording.Frames[frameIndex].Frame == frame ? recording.Frames[frameIndex].Delta : delta;

    /// <summary>Pause notifications recorded after this frame, in order; the driver gives them to the frame loop.</summary>
    public bool TryTakePause(int afterFrame, out bool paused)
    {
        if (pauseIndex < recording.Pauses.Count && recording.Pauses[pauseIndex].Frame <= afterFrame)
        {
            paused = recording.Pauses[pauseIndex++].Paused;
            return true;
        }
        paused = false;
        return false;
    }

    public void FrameStarting(EngineContext context)
    {
        var frame = context.Clock.FrameCount;
        expectPress = false;
        if (frameIndex < recording.Frames.Count && recording.Frames[frameIndex].Frame == frame)
        {
            var f = recording.Frames[frameIndex++];
            wallStep = f.WallUtc.Ticks - wallTicks;
            wallTicks = f.WallUtc.Ticks;
            delta = f.Delta;
            var input = context.Input;
            foreach (var p in f.Pointers) input.QueuePointer(p);
            if (f.Back) input.QueueBackKey();
            if (f.Text.Length > 0) input.QueueText(f.Text);
            if (f.Keys != 0) input.QueueKeys((uint)f.Keys);
            if ((f.Keys & RecordedFrame.ShiftBit) != 0) input.QueueShift();
            if (f.Scroll != 0) input.QueueScroll(f.Scroll);
            expectPress = f.Hit is not null;
            expectedHit = f.Hit;
        }
        else wallTicks += wallStep;
        wall!.SetUtc(new DateTime(wallTicks, DateTimeKind.Utc));

        var deliveries = recording.Deliveries;
        while (Failure is null && answerIndex < deliveries.Count && deliveries[answerIndex].Frame <= frame)
        {
            var a = deliveries[answerIndex++];
            var reply = replies[a.CallIndex];
            if (reply is null)
            {
                var call = recording.Calls[a.CallIndex];
                Diverge(frame, $"the recording answered call {a.CallIndex + 1} ({call.Method} {call.Path}, made in frame {call.Frame}), which the game has not made");
                return;
            }
            if (a.Answer is not { } answer)
            {
                var fraction = a.Progress;
                context.MainThread.Post(() => reply.ReportProgress(fraction));
                continue;
            }
            replies[a.CallIndex] = null;
            CallsAnswered++;
            context.MainThread.Post(() => reply.Complete(answer));
        }
    }

    public void FrameEnded(EngineContext context)
    {
        var events = context.Events;
        bool pressed = events.PressCount != presses;
        presses = events.PressCount;
        if (Failure is not null || (!pressed && !expectPress)) return;
        var frame = context.Clock.FrameCount;
        var hit = pressed ? events.LastPressHit?.Name ?? "" : null;
        if (hit == expectedHit && expectPress) return;
        if (!expectPress) Diverge(frame, $"a press hit '{hit}' where the recording has none");
        else if (hit is null) Diverge(frame, $"the recorded press on '{expectedHit}' did not happen");
        else if (hit.Length == 0) Diverge(frame, $"the press found nothing where the recording hit '{expectedHit}'");
        else if (expectedHit!.Length == 0) Diverge(frame, $"the press hit '{hit}' where the recording hit nothing");
        else Diverge(frame, $"the press hit '{hit}' where the recording hit '{expectedHit}'");
    }

    public void Paused(EngineContext context, bool paused)
    {
    }

    public void Quitting(EngineContext context)
    {
    }

    public void Send(WebCall call, IWebReply reply)
    {
        var frame = EngineContext.Current.Clock.FrameCount;
        var path = SessionRecording.PathOf(call.Url);
        if (Failure is not null) return;
        if (callIndex >= recording.Calls.Count)
        {
            Diverge(frame, $"the game called {call.Method.Method} {path}, which the recording does not hold");
            return;
        }
        var expected = recording.Calls[callIndex];
        if (expected.Method != call.Method.Method || expected.Path != path || expected.BodyDigest != SessionRecording.DigestOf(call.Body))
        {
            Diverge(frame, $"the game called {call.Method.Method} {path} where the recording has call {callIndex + 1}, {expected.Method} {expected.Path} (frame {expected.Frame})"
                + (expected.Method == call.Method.Method && expected.Path == path ? " with another body" : ""));
            return;
        }
        replies[callIndex++] = reply;
    }

    /// <summary>Whether the run ended in the player record the recording ended in; a divergence when not.</summary>
    public bool CheckRecord(EngineContext context, string recordDigest)
    {
        if (Failure is not null) return false;
        if (recording.RecordDigest.Length == 0 || recording.RecordDigest == recordDigest) return true;
        Diverge(context.Clock.FrameCount, "the run ended in another player record than the recording");
        return false;
    }

    void Diverge(int frame, string why)
    {
        if (Failure is not null) return;
        FailedFrame = frame;
        Failure = $"replay diverged in frame {frame}: {why}";
        Log.Error(Failure);
    }
}
