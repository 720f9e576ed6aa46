namespace Tessark.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Space,
    Escape,
    Enter,
    Backspace,
    K,
    Up,
    Down,
    Left,
    Right,
    Tab,
    Shift,
    P,
    F11,
}
