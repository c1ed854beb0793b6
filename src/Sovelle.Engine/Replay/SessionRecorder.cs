namespace Sovelle.Engine.Replay;

/// <summary>
/// Writes a run as it is played: the seed and wall clock it started with, every frame that was not
/// plain (a new step, the wall clock moving otherwise than before, input, a press and what it hit),
/// every web call and its answer with the frame it reached the game, pauses and the quit. It sits
/// between the game and the network as the context's transport, and watches the frame loop.
/// </summary>
public sealed class SessionRecorder : IFrameObserver, IWebTransport, IDisposable
{
    readonly RecordingWriter writer;
    readonly Func<DateTime>? sampleWall;
    readonly List<PointerEvent> pointers = new();
    readonly List<Arrival> arrivals = new();
    IWebTransport inner = HttpWebTransport.Shared;
    ManualWallClock? wall;
    bool back, shift;
    uint keys;
    float scroll;
    string text = "";
    int lastWritten, presses, calls, answered;
    float lastDelta;
    long lastWall, lastStep;
    bool finished;

    /// <param name="output">where the recording goes; the recorder owns it</param>
    /// <param name="sampleWall">the system's wall clock, read once a frame into the context's manual
    /// clock (a window's run); null when the host moves the clock itself (a headless run)</param>
    public SessionRecorder(Stream output, Func<DateTime>? sampleWall = null)
    {
        writer = new RecordingWriter(output);
        this.sampleWall = sampleWall;
    }

    /// <summary>Bytes written so far.</summary>
    public long Length => writer.Length;

    /// <summary>Calls sent whose answer has not reached the game yet.</summary>
    public int InFlight => calls - answered;

    /// <summary>
    /// Starts recording a context before its first frame: seeds its random numbers, takes over its
    /// transport and writes the start. The context's wall clock must be a manual one.
    /// </summary>
    /// <param name="startFiles">the storage files the run starts from, so that a replay starts there too</param>
    public void Install(EngineContext context, int seed, IReadOnlyList<(string Name, byte[] Data)>? startFiles = null)
    {
        wall = context.Clock.Wall as ManualWallClock
            ?? throw new InvalidOperationException("A recorded run needs a manual wall clock.");
        if (sampleWall is not null) wall.SetUtc(Truncate(sampleWall()));
        wall.LocalOffset ??= wall.Now - new DateTime(wall.UtcNow.Ticks, DateTimeKind.Local);
        context.SeedRandom(seed);
        inner = context.Web;
        context.Web = this;
        context.FrameObserver = this;
        presses = context.Events.PressCount;
        lastWall = wall.UtcNow.Ticks;
        var w = writer.Begin(RecordKind.Start).Signed(seed).Int64(lastWall).Int64(wall.LocalOffset.Value.Ticks).Single(0);
        var files = startFiles ?? [];
        w.Count((ulong)files.Count);
        foreach (var (name, data) in files) w.Text(name).Bytes(data);
        w.End();
    }

    /// <summary>The wall clock as recorded: to the millisecond.</summary>
    static DateTime Truncate(DateTime utc) =>
        new(utc.ToUniversalTime().Ticks / TimeSpan.TicksPerMillisecond * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc);

    public void FrameStarting(EngineContext context)
    {
        if (sampleWall is not null) wall!.SetUtc(Truncate(sampleWall()));
        // What the network brought since the last frame goes to the game now, after what the game
        // posted itself: the order a replay hands things over in.
        foreach (var a in arrivals) context.MainThread.Post(() => Deliver(context, a));
        arrivals.Clear();
        var input = context.Input;
        pointers.Clear();
        var queued = input.QueuedPointers;
        for (int i = 0; i < queued.Count; i++) pointers.Add(queued[i]);
        back = input.BackKeyQueued;
        keys = input.QueuedKeys;
        shift = input.ShiftQueued;
        scroll = input.QueuedScroll;
        text = input.QueuedTextLength == 0 ? "" : input.QueuedText();
    }

    public void FrameEnded(EngineContext context)
    {
        if (finished) return;
        var frame = context.Clock.FrameCount;
        var delta = context.Clock.UnscaledDeltaTime;
        var now = wall!.UtcNow.Ticks;
        var step = now - lastWall;
        var events = context.Events;
        bool pressed = events.PressCount != presses;
        presses = events.PressCount;
        var fields = FrameFields.None;
        if (BitConverter.SingleToInt32Bits(delta) != BitConverter.SingleToInt32Bits(lastDelta)) fields |= FrameFields.Delta;
        if (step != lastStep) fields |= FrameFields.Wall;
        if (pointers.Count > 0) fields |= FrameFields.Pointers;
        if (back) fields |= FrameFields.Back;
        if (text.Length > 0) fields |= FrameFields.Text;
        if (pressed) fields |= FrameFields.Hit;
        if (keys != 0 || shift) fields |= FrameFields.Keys;
        if (scroll != 0) fields |= FrameFields.Scroll;
        if (fields != FrameFields.None)
        {
            var w = writer.Begin(RecordKind.Frame).Count((ulong)(frame - lastWritten)).Byte((byte)fields);
            if (fields.HasFlag(FrameFields.Delta)) w.Single(delta);
            if (fields.HasFlag(FrameFields.Wall)) w.Signed(step - lastStep);
            if (pointers.Count > 0)
            {
                w.Count((ulong)pointers.Count);
                foreach (var p in pointers) w.Byte((byte)p.Action).Single(p.ScreenPosition.X).Single(p.ScreenPosition.Y);
            }
            if (text.Length > 0) w.Text(text);
            if (pressed) w.Text(events.LastPressHit?.Name ?? "");
            if (fields.HasFlag(FrameFields.Keys)) w.Count(keys | (shift ? RecordedFrame.ShiftBit : 0UL));
            if (scroll != 0) w.Single(scroll);
            w.End();
            lastWritten = frame;
        }
        lastDelta = delta;
        lastStep = step;
        lastWall = now;
    }

    public void Paused(EngineContext context, bool paused)
    {
        if (!finished) writer.Begin(RecordKind.Pause).Count((ulong)context.Clock.FrameCount).Byte(paused ? (byte)1 : (byte)0).End();
    }

    public void Quitting(EngineContext context)
    {
        if (!finished) writer.Begin(RecordKind.Quit).Count((ulong)context.Clock.FrameCount).End();
    }

    public void Send(WebCall call, IWebReply reply)
    {
        var ctx = EngineContext.Current;
        var index = calls++;
        if (!finished)
            writer.Begin(RecordKind.Call).Count((ulong)ctx.Clock.FrameCount).Text(call.Method.Method)
                .Text(SessionRecording.PathOf(call.Url)).Int64((long)SessionRecording.DigestOf(call.Body)).End();
        inner.Send(call, new RecordedReply(this, index, reply));
    }

    /// <summary>What the network brought for a call: an answer, or with none a progress report.</summary>
    readonly record struct Arrival(int Index, IWebReply Reply, WebAnswer? Answer, float Progress);

    void Deliver(EngineContext context, Arrival a)
    {
        if (a.Answer is { } answer)
        {
            answered++;
            Answered(context, a.Index, answer);
            a.Reply.Complete(answer);
            return;
        }
        if (!finished) writer.Begin(RecordKind.Progress).Count((ulong)a.Index).Count((ulong)context.Clock.FrameCount).Single(a.Progress).End();
        a.Reply.ReportProgress(a.Progress);
    }

    void Answered(EngineContext context, int index, WebAnswer answer)
    {
        if (finished) return;
        var w = writer.Begin(RecordKind.Answer).Count((ulong)index).Count((ulong)context.Clock.FrameCount).Count((ulong)Math.Max(0, answer.Status));
        if (answer.Error is { } error) w.Byte(1).Text(error);
        else w.Byte(0);
        w.Count((ulong)answer.Headers.Count);
        foreach (var (name, value) in answer.Headers) w.Text(name).Text(value);
        w.Bytes(answer.Body).End();
    }

    /// <summary>
    /// Ends the recording after the run's last frame and its quit: the last frame and the digest of
    /// the player record it ended with (empty when the host has none to give).
    /// </summary>
    public void Finish(EngineContext context, string recordDigest)
    {
        if (finished) return;
        writer.Begin(RecordKind.End).Count((ulong)context.Clock.FrameCount).Text(recordDigest).End();
        writer.Flush();
        finished = true;
        if (context.FrameObserver == this) context.FrameObserver = null;
        if (context.Web == this) context.Web = inner;
    }

    public void Dispose() => writer.Dispose();

    /// <summary>Keeps what arrives for the start of the next frame, where it is written down and passed on.</summary>
    sealed class RecordedReply(SessionRecorder recorder, int index, IWebReply reply) : IWebReply
    {
        public CancellationTokenSource Cancellation => reply.Cancellation;

        public void ReportProgress(float fraction) => recorder.arrivals.Add(new Arrival(index, reply, null, fraction));

        public void Complete(WebAnswer answer) => recorder.arrivals.Add(new Arrival(index, reply, answer, 1f));
    }
}
