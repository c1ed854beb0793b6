using System.Numerics;

namespace Sovelle.Engine;

/// <summary>
/// What the host reported this frame: pointer events in order, the back key, other keys pressed,
/// mouse-wheel turns, typed text. The
/// host queues; the frame loop hands the queue to the event system at the start of a frame.
/// </summary>
public sealed class InputState
{
    readonly List<PointerEvent> queued = new();
    readonly List<PointerEvent> frame = new();
    bool backQueued;
    uint keysQueued, keysDown;
    float scrollQueued;
    readonly System.Text.StringBuilder typedQueued = new();

    public bool BackKeyDown { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public string TypedText { get; private set; } = "";

    /// <summary>Mouse-wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Whether the key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => (keysDown & (1u << (int)key)) != 0;

    internal IReadOnlyList<PointerEvent> FrameEvents => frame;

    public void QueuePointer(PointerEvent e) => queued.Add(e);
    public void QueueBackKey() => backQueued = true;
    public void QueueText(string text) => typedQueued.Append(text);
    public void QueueKey(KeyCode key) => keysQueued |= 1u << (int)key;
    public void QueueScroll(float notches) => scrollQueued += notches;

    internal void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(queued);
        queued.Clear();
        BackKeyDown = backQueued;
        backQueued = false;
        keysDown = keysQueued;
        keysQueued = 0;
        ScrollDelta = scrollQueued;
        scrollQueued = 0;
        TypedText = typedQueued.Length == 0 ? "" : typedQueued.ToString();
        typedQueued.Clear();
        foreach (var e in frame)
        {
            PointerPosition = e.ScreenPosition;
            // A move without a press (hovering) leaves the held state as it was.
            if (e.Action != PointerAction.Move) PointerHeld = e.Action == PointerAction.Down;
        }
    }
}

/// <summary>Input of the current engine context.</summary>
public static class Input
{
    public static bool BackKeyDown => EngineContext.Current.Input.BackKeyDown;
    public static Vector2 PointerPosition => EngineContext.Current.Input.PointerPosition;
    public static bool PointerHeld => EngineContext.Current.Input.PointerHeld;
    public static string TypedText => EngineContext.Current.Input.TypedText;
    public static float ScrollDelta => EngineContext.Current.Input.ScrollDelta;
    public static bool GetKeyDown(KeyCode key) => EngineContext.Current.Input.GetKeyDown(key);
}
