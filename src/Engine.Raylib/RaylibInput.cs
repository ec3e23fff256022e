/*
 * Turns Raylib's per-frame input state into events queued on the engine's input: pointer first,
 * then keys, typed text and wheel. The host calls it just before stepping the runtime, so that
 * step can see them. Only the mouse position is remembered between calls.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>Reads the window's mouse, keys and typed text into the runtime's input queue. The mouse is pointer 0.</summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] s_keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Space, Key.Space),
        // Raylib numbers the letters and the keypad digits in a row, as the engine does.
        .. Enumerable.Range(0, 26).Select(i => ((KeyboardKey)((int)KeyboardKey.A + i), Key.A + i)),
        .. Enumerable.Range(0, 10).Select(i => ((KeyboardKey)((int)KeyboardKey.Kp0 + i), Key.Keypad0 + i)),
    ];

    /// <summary>
    /// NaN compares unequal to everything, so the first poll queues a move even if the mouse rests
    /// at the origin.
    /// </summary>
    private Vector2 m_lastMouse = new(float.NaN);

    public void Poll(InputState input, int screenHeight)
    {
        var raw = Raylib.GetMousePosition();
        // Raylib measures y down from the top, the engine up from the bottom: at height 960, a raw
        // y of 100 becomes 860.
        var mouse = new Vector2(raw.X, screenHeight - raw.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.QueuePointer(new PointerEvent(0, PointerPhase.Press, mouse));
        else if (mouse != m_lastMouse) input.QueuePointer(new PointerEvent(0, PointerPhase.Move, mouse));
        // Queued after the move, so a drag reaches its final position before it ends.
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.QueuePointer(new PointerEvent(0, PointerPhase.Release, mouse));
        m_lastMouse = mouse;

        foreach (var (raylibKey, key) in s_keys)
        {
            if (Raylib.IsKeyPressed(raylibKey)) input.QueueKey(key, true);
            if (Raylib.IsKeyReleased(raylibKey)) input.QueueKey(key, false);
        }
        // Each call takes one code point off Raylib's queue until 0 means empty; those above
        // U+FFFF become two chars.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            input.QueueText(char.ConvertFromUtf32(c));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.QueueScroll(wheel);
    }
}
