namespace Tessark.Engine.UI;

/// <summary>
/// Anchor presets for building screens in code. The nine point presets pin an element to a point of its
/// parent; the Stretch presets make it follow the parent's width, height or both.
/// </summary>
public enum Anchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    StretchTop,
    StretchMiddle,
    StretchBottom,
    StretchLeft,
    StretchCenter,
    StretchRight,
    Stretch,
}
