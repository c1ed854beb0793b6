using System.Numerics;

namespace Sovelle.Engine;

public enum PointerAction : byte
{
    Down,
    Move,
    Up,
}

/// <summary>A pointer change at a position of the virtual screen (pixels, origin top-left).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 ScreenPosition);

/// <summary>Handlers on a tapped object; the event system calls them with that object.</summary>
public interface IPointerHandler
{
    void OnPress(bool pressed) { }
    void OnClick() { }
    void OnDrag(Vector2 worldDelta) { }
    /// <summary>The pointer, held down on another object, moved onto this one.</summary>
    void OnDragOver() { }
    /// <summary>The pointer, not held, moved onto (true) or off (false) this object.</summary>
    void OnHover(bool over) { }
}
