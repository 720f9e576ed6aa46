using System.Numerics;

namespace Tessark.Engine.Input;

/// <summary>
/// Pointer and keys of the current frame, in screen pixels from the top-left of the game area.
/// The front end (or a test) sets them before the frame; they clear at the end of it.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private readonly System.Text.StringBuilder _typed = new();

    public Vector2 PointerPosition { get; private set; }
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Characters typed this frame, for text inputs.</summary>
    public string TypedText => _typed.ToString();

    public void MovePointer(Vector2 position) => PointerPosition = position;

    public void PressPointer(Vector2 position)
    {
        PointerPosition = position;
        if (!PointerHeld) PointerDown = true;
        PointerHeld = true;
    }

    public void ReleasePointer(Vector2 position)
    {
        PointerPosition = position;
        if (PointerHeld) PointerUp = true;
        PointerHeld = false;
    }

    public void PressKey(Key key)
    {
        if (_held.Add(key)) _pressed.Add(key);
    }

    public void ReleaseKey(Key key) => _held.Remove(key);

    public void Type(char c) => _typed.Append(c);

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _pressed.Contains(key);

    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>Takes this frame's press of the key, so what reads the keys after it does not see it.</summary>
    public bool ConsumeKey(Key key) => _pressed.Remove(key);

    /// <summary>Taps that a widget has taken are not seen by the game behind it.</summary>
    public bool PointerConsumed { get; set; }

    internal void EndFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerConsumed = false;
        _pressed.Clear();
        _typed.Clear();
    }
}
