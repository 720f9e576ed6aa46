using System.Numerics;
using Tessark.Engine.Input;

namespace Tessark.Desktop.Input;

/// <summary>
/// What the window reported since the last frame, before it is mapped onto the game area. Edges
/// (pressed, released) gather over all the polls of a frame; positions and held states are the latest.
/// </summary>
public sealed class RawInput
{
    /// <summary>Pointer in window render pixels.</summary>
    public Vector2 Pointer { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }

    /// <summary>Mouse-wheel notches this frame, positive away from the player.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys that went down this frame, auto-repeats included.</summary>
    public List<Key> KeysPressed { get; } = new();

    /// <summary>Which of <see cref="KeysPressed"/> are auto-repeats of a held key.</summary>
    public List<bool> KeyIsRepeat { get; } = new();

    public List<Key> KeysReleased { get; } = new();

    /// <summary>Typed characters as Unicode code points.</summary>
    public List<int> Typed { get; } = new();

    public void Clear()
    {
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
        KeysPressed.Clear();
        KeyIsRepeat.Clear();
        KeysReleased.Clear();
        Typed.Clear();
    }

    public void Press(Key key, bool repeat = false)
    {
        KeysPressed.Add(key);
        KeyIsRepeat.Add(repeat);
    }
}
