namespace Tessark.Engine.UI;

/// <summary>Nine-way placement of text in its box, or of children in a layout group.</summary>
public enum Alignment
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
}

public static class AlignmentExtensions
{
    /// <summary>Horizontal fraction: 0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this Alignment a) => (int)a % 3 * 0.5f;

    /// <summary>Vertical fraction measured from the top: 0 top, 0.5 middle, 1 bottom.</summary>
    public static float FromTop(this Alignment a) => (int)a / 3 * 0.5f;
}
