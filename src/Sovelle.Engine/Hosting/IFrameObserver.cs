namespace Sovelle.Engine;

/// <summary>
/// Watches the frame loop from outside the game: <see cref="FrameStarting"/> runs after the clock
/// moved and before main-thread callbacks and input, <see cref="FrameEnded"/> after the frame's
/// last step; pause and quit notifications are seen before the game's components get them.
/// </summary>
public interface IFrameObserver
{
    void FrameStarting(EngineContext context);
    void FrameEnded(EngineContext context);
    void Paused(EngineContext context, bool paused);
    void Quitting(EngineContext context);
}
