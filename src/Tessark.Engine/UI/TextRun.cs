namespace Tessark.Engine.UI;

/// <summary>
/// A stretch of text in one style, or one inline sprite. Null colour and size mean "the text's own".
/// A sprite run has no characters; it is drawn as a square of the current font size.
/// </summary>
public readonly record struct TextRun(
    string Text,
    Color? Color = null,
    float? Size = null,
    bool Bold = false,
    bool Italic = false,
    string? Sprite = null,
    int SpriteIndex = 0)
{
    public bool IsSprite => Sprite != null;

    public static TextRun ForSprite(string name, int index, Color? color, float? size, bool bold, bool italic) =>
        new("", color, size, bold, italic, name, index);
}
