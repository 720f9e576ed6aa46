using Tessark.Engine.UI;

namespace Tessark.Desktop.Rendering;

/// <summary>Text widths in the fonts the window draws with, so the UI breaks lines where the picture does.</summary>
public sealed class FontMeasurer : ITextMeasurer
{
    private readonly FontSet _fonts;

    public FontMeasurer(FontSet fonts) => _fonts = fonts;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        TextDrawer.Measure(_fonts.Face(bold), text, fontSize);
}
