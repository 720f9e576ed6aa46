using System.Numerics;
using Raylib_cs;
using Tessark.Engine.Input;

namespace Tessark.Desktop.Input;

/// <summary>
/// Reads mouse, touch, keys and typed characters from the window. The window's events are polled
/// several times a frame (see <see cref="Hosting.FramePacer"/>) and every poll adds to the frame's
/// <see cref="RawInput"/>: a click whose press and release fall between two frames still reaches
/// the game as a press and a release in one frame, and a key tapped that quickly comes from raylib's
/// key queue.
/// </summary>
internal sealed class RaylibInputSource : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.K, KeyboardKey.K),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Shift, KeyboardKey.LeftShift),
        (Key.Shift, KeyboardKey.RightShift),
        (Key.P, KeyboardKey.P),
        (Key.F11, KeyboardKey.F11),
    };

    private readonly X11ButtonEvents? _x11 = X11ButtonEvents.TryOpen();
    private bool _touching;
    private bool _x11Down;

    /// <summary>True when clicks are counted from the X server's raw events rather than raylib's edges.</summary>
    public bool CountsEveryClick => _x11 != null;

    /// <summary>Adds what the last poll of the window's events brought to this frame's input.</summary>
    public void Accumulate(RawInput raw)
    {
        PollPointer(raw);
        PollKeys(raw);
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed()) raw.Typed.Add(cp);
    }

    private void PollPointer(RawInput raw)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        raw.Pointer = ToRender(touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition());
        raw.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        if (touching && !_touching) raw.PointerPressed = true;
        if (!touching && _touching) raw.PointerReleased = true;
        _touching = touching;
        if (_x11 != null) CountClicks(raw, _x11.Read());
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) raw.PointerPressed = true;
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) raw.PointerReleased = true;
        }
        raw.Wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// A press counts when the pointer is over the window; its release counts wherever it happens, so a
    /// press dragged out of the window still ends. A press and its release in one poll make a whole click.
    /// </summary>
    private void CountClicks(RawInput raw, (int Presses, int Releases) x)
    {
        for (int p = x.Presses, r = x.Releases; p > 0 || r > 0;)
        {
            if (!_x11Down && p > 0)
            {
                p--;
                if (!Raylib.IsCursorOnScreen()) continue;
                _x11Down = true;
                raw.PointerPressed = true;
            }
            else if (r > 0)
            {
                r--;
                if (!_x11Down) continue;
                _x11Down = false;
                raw.PointerReleased = true;
            }
            else p--; // a second press before its release: the button was never let go in between
        }
    }

    public void Dispose() => _x11?.Dispose();

    private static void PollKeys(RawInput raw)
    {
        // The queue holds every press, even of a key already let go again before this frame.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (Map((KeyboardKey)code) is not { } key) continue;
            raw.Press(key);
            if (!Raylib.IsKeyDown((KeyboardKey)code)) raw.KeysReleased.Add(key);
        }
        foreach (var (key, code) in KeyMap)
        {
            if (Raylib.IsKeyPressedRepeat(code)) raw.Press(key, repeat: true);
            if (Raylib.IsKeyReleased(code)) raw.KeysReleased.Add(key);
        }
    }

    private static Key? Map(KeyboardKey code)
    {
        foreach (var (key, raylib) in KeyMap)
            if (raylib == code) return key;
        return null;
    }

    /// <summary>Pointer positions come in window units; drawing happens in render pixels.</summary>
    private static Vector2 ToRender(Vector2 p)
    {
        var sw = Raylib.GetScreenWidth();
        var sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return p;
        return new Vector2(p.X * Raylib.GetRenderWidth() / sw, p.Y * Raylib.GetRenderHeight() / sh);
    }
}
