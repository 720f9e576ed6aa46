using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>A label broken into lines and styled segments for its rectangle; what the renderer draws.</summary>
public sealed class TextLayout
{
    internal TextLayout(float fontSize, IReadOnlyList<TextLine> lines, IReadOnlyList<TextSegment> segments, Vector2 size, bool fits)
    {
        FontSize = fontSize;
        Lines = lines;
        Segments = segments;
        Size = size;
        Fits = fits;
    }

    /// <summary>The font size used, after shrinking to fit.</summary>
    public float FontSize { get; }

    public IReadOnlyList<TextLine> Lines { get; }
    public IReadOnlyList<TextSegment> Segments { get; }

    /// <summary>Width of the widest line and height of all lines.</summary>
    public Vector2 Size { get; }

    /// <summary>False when the text overflows its rectangle even at the size used.</summary>
    public bool Fits { get; }
}
