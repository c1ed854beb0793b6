using Microsoft.Xna.Framework.Input;

namespace Sovelle.Engine.MonoGame;

/// <summary>Reports the engine's keys on the frame they go down, and the mouse wheel's turn in notches.</summary>
sealed class KeyPoller
{
    static readonly (KeyCode Code, Keys Key)[] Map =
    [
        (KeyCode.Space, Keys.Space),
        (KeyCode.Enter, Keys.Enter),
        (KeyCode.A, Keys.A),
        (KeyCode.H, Keys.H),
        (KeyCode.S, Keys.S),
    ];

    // One wheel notch, as the desktop reports it.
    const float WheelNotch = 120f;

    uint wasDown;
    int? lastWheel;

    public void Poll(KeyboardState keyboard, MouseState mouse, InputState input)
    {
        uint down = 0;
        foreach (var (code, key) in Map)
        {
            if (!keyboard.IsKeyDown(key)) continue;
            var bit = 1u << (int)code;
            down |= bit;
            if ((wasDown & bit) == 0) input.QueueKey(code);
        }
        wasDown = down;
        var wheel = mouse.ScrollWheelValue;
        if (lastWheel is { } last && wheel != last) input.QueueScroll((wheel - last) / WheelNotch);
        lastWheel = wheel;
    }
}
