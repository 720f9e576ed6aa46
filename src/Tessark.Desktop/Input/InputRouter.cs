using System.Numerics;
using Tessark.Desktop.Hosting;
using Tessark.Engine.Input;
using Tessark.Engine.UI;

namespace Tessark.Desktop.Input;

/// <summary>
/// Maps the window's input onto the game's <see cref="InputState"/>: the pointer in game-area
/// pixels, the keys, the typed text. Space throws like a tap: it is sent as <see cref="Key.Space"/>
/// and also as a pointer press and release at a spot of the game area with no UI under it (the
/// centre first), so the game's tap-to-throw sees it while no button is pressed by accident. When
/// UI covers every such spot (a popup), Space is only the key. A click in the letterbox bars is a tap
/// of the same kind: it throws, and never presses a button.
/// </summary>
public sealed class InputRouter
{
    private static readonly Vector2[] TapSpots =
    {
        new(0.5f, 0.5f), new(0.5f, 0.62f), new(0.5f, 0.38f), new(0.3f, 0.5f), new(0.7f, 0.5f),
    };

    private bool _held;

    /// <summary>The game sees the pointer held (it went down inside the game area).</summary>
    public bool PointerHeld => _held;

    /// <summary>The wheel goes to the UI, whose scroll view under the pointer takes it.</summary>
    public void Apply(RawInput raw, InputState input, UiSystem ui, GameArea area, Func<Vector2, bool> isOverUi)
    {
        if (raw.Wheel != 0f) ui.ScrollWheelDelta += raw.Wheel;
        Apply(raw, input, area, isOverUi);
    }

    public void Apply(RawInput raw, InputState input, GameArea area, Func<Vector2, bool> isOverUi)
    {
        var p = area.ToArea(raw.Pointer);
        var pressed = raw.PointerPressed || (raw.PointerHeld && !_held && !raw.PointerReleased);
        if (pressed && !_held && area.Contains(raw.Pointer))
        {
            input.PressPointer(p);
            _held = true;
            if (raw.PointerReleased) { input.ReleasePointer(p); _held = false; }
        }
        else if (pressed && !_held && raw.PointerPressed)
        {
            TapForSpace(input, area, isOverUi);
        }
        else if (_held && (raw.PointerReleased || !raw.PointerHeld))
        {
            input.ReleasePointer(p);
            _held = false;
        }
        else
        {
            input.MovePointer(p);
        }

        for (var i = 0; i < raw.KeysPressed.Count; i++)
        {
            var key = raw.KeysPressed[i];
            if (raw.KeyIsRepeat[i]) input.ReleaseKey(key);
            input.PressKey(key);
            if (key == Key.Space && !raw.KeyIsRepeat[i] && !_held) TapForSpace(input, area, isOverUi);
        }
        foreach (var key in raw.KeysReleased) input.ReleaseKey(key);

        foreach (var cp in raw.Typed) Type(input, cp);
    }

    private static void TapForSpace(InputState input, GameArea area, Func<Vector2, bool> isOverUi)
    {
        if (area.IsEmpty) return;
        foreach (var spot in TapSpots)
        {
            var point = new Vector2(MathF.Floor(area.Width * spot.X), MathF.Floor(area.Height * spot.Y));
            if (isOverUi(point)) continue;
            input.PressPointer(point);
            input.ReleasePointer(point);
            return;
        }
    }

    private static void Type(InputState input, int codepoint)
    {
        if (codepoint < 32 || codepoint == 127 || codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return;
        if (codepoint < 0x10000) { input.Type((char)codepoint); return; }
        var v = codepoint - 0x10000;
        input.Type((char)(0xD800 + (v >> 10)));
        input.Type((char)(0xDC00 + (v & 0x3FF)));
    }
}
