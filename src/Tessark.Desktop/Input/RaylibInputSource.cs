using System.Numerics;
using Raylib_cs;
using Tessark.Engine.Input;

namespace Tessark.Desktop.Input;

/// <summary>Reads mouse, touch, keys and typed characters from the window once a frame.</summary>
internal sealed class RaylibInputSource
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Space, KeyboardKey.Space),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Enter, KeyboardKey.KpEnter),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.K, KeyboardKey.K),
    };

    private bool _touching;

    public void Poll(RawInput raw)
    {
        raw.Clear();
        var touches = Raylib.GetTouchPointCount();
        var touching = touches > 0;
        var mouse = Raylib.GetMousePosition();
        raw.Pointer = ToRender(touching ? Raylib.GetTouchPosition(0) : mouse);
        raw.PointerHeld = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        raw.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left) || (touching && !_touching);
        raw.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left) || (!touching && _touching);
        _touching = touching;
        raw.Wheel = Raylib.GetMouseWheelMove();

        foreach (var (key, code) in KeyMap)
        {
            if (Raylib.IsKeyPressed(code)) raw.Press(key);
            else if (Raylib.IsKeyPressedRepeat(code)) raw.Press(key, repeat: true);
            if (Raylib.IsKeyReleased(code)) raw.KeysReleased.Add(key);
        }

        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed()) raw.Typed.Add(cp);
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
