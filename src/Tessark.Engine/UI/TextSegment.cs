namespace Tessark.Engine.UI;

/// <summary>
/// A piece of one line in one style, placed in the label's rectangle: X from its left edge and Y
/// (the top of the line) from its top edge, y downward, in canvas units. A sprite segment is a square
/// of <see cref="FontSize"/> at that place.
/// </summary>
public readonly record struct TextSegment(string Text, TextRun Style, int Line, float X, float Y, float Width, float FontSize, bool Bold, Color Color)
{
    public bool IsSprite => Style.IsSprite;
}
