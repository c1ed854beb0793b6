namespace Sovelle.Engine.Replay;

/// <summary>Drives a headless host through a recording, frame by frame, as fast as it runs.</summary>
public static class HeadlessReplay
{
    /// <summary>
    /// Runs every recorded frame with its pauses, then the quit where the recording quit. Returns the
    /// divergence, or null when the run followed the recording to its end.
    /// </summary>
    /// <remarks>The replayer must have been installed while the host was set up (its configure step).</remarks>
    public static string? Run(HeadlessHost host, SessionReplayer replayer)
    {
        var rec = replayer.Recording;
        var ctx = host.Context;
        ctx.MakeCurrent();
        while (replayer.TryTakePause(0, out var paused)) host.Loop.NotifyPause(paused);
        for (int frame = ctx.Clock.FrameCount + 1; frame <= rec.LastFrame && replayer.Failure is null; frame++)
        {
            host.FrameTime = replayer.StepOf(frame);
            host.RunFrame();
            while (replayer.TryTakePause(frame, out var paused)) host.Loop.NotifyPause(paused);
            if (rec.QuitFrame == frame) break;
        }
        if (replayer.Failure is null && rec.QuitFrame is not null) host.Quit();
        return replayer.Failure;
    }
}
