namespace Sovelle.Engine;

/// <summary>
/// The keys a game may ask about besides the back key (Escape, see <see cref="Input.BackKeyDown"/>).
/// The host reports a key once, on the frame it goes down.
/// </summary>
public enum KeyCode : byte
{
    Space,
    Enter,
    A,
    H,
    S,
}
