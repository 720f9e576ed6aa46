namespace Tessark.Engine.UI;

/// <summary>
/// Widths of text in the font the front end draws with, in the same units as the font size. The
/// desktop sets its own on <see cref="UiSystem.TextMeasurer"/>, so line breaks and shrinking to fit
/// match what is drawn; headless runs use <see cref="ApproximateTextMeasurer"/>.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
}
