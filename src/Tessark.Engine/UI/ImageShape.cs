namespace Tessark.Engine.UI;

/// <summary>What an image without a sprite paints: a (rounded) rectangle or an ellipse.</summary>
public enum ImageShape
{
    Rectangle,
    Ellipse,
}
