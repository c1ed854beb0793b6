namespace Sovelle.Engine;

/// <summary>
/// One frame of the engine, the same for the window and for tests: main-thread callbacks, scene
/// loads and unloads, input, fixed steps, Start, Update, sequences, LateUpdate, end-of-frame
/// sequences, deferred destruction. Drawing is the host's, after this.
/// </summary>
public sealed class FrameLoop
{
    readonly EngineContext context;
    double fixedAccumulator;

    public FrameLoop(EngineContext context) => this.context = context;

    public EngineContext Context => context;

    public void RunFrame(float realDeltaSeconds)
    {
        var ctx = context;
        ctx.MakeCurrent();
        var clock = ctx.Clock;
        clock.BeginFrame(realDeltaSeconds);
        var observer = ctx.FrameObserver;
        observer?.FrameStarting(ctx);
        ctx.MainThread.Drain();
        ctx.Scenes.ProcessPending();
        ctx.Input.BeginFrame();
        ctx.Events.Process(ctx.Input.FrameEvents);
        ctx.Focus.Process(ctx.Input);

        var world = ctx.World;
        fixedAccumulator += clock.DeltaTime;
        while (fixedAccumulator >= clock.FixedDeltaTime)
        {
            fixedAccumulator -= clock.FixedDeltaTime;
            clock.FixedTime += clock.FixedDeltaTime;
            world.RunFixedUpdate();
        }

        world.RunStarts();
        world.RunUpdate();
        ctx.Sequences.Resume(endOfFrame: false);
        world.RunLateUpdate();
        ctx.Sequences.Resume(endOfFrame: true);
        world.FlushDestroys();
        world.Compact();
        observer?.FrameEnded(ctx);
    }

    /// <summary>Tells every enabled component that the application was paused or resumed.</summary>
    public void NotifyPause(bool paused)
    {
        context.MakeCurrent();
        context.FrameObserver?.Paused(context, paused);
        context.World.Broadcast(c => c.OnApplicationPause(paused));
        if (paused) context.Preferences.Save();
    }

    /// <summary>Tells every enabled component that the application quits, then makes storage durable.</summary>
    public void NotifyQuit()
    {
        context.MakeCurrent();
        context.FrameObserver?.Quitting(context);
        context.World.Broadcast(static c => c.OnApplicationQuit());
        context.Preferences.Save();
    }
}
