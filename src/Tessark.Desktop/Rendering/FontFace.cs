using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>A baked font with a direct lookup from character to glyph, so drawing text never searches.</summary>
public sealed unsafe class FontFace
{
    private const int DirectRange = 0x2800;
    private readonly int[] _glyphOf = new int[DirectRange];
    private readonly int _fallbackGlyph;

    internal FontFace(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        Array.Fill(_glyphOf, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < DirectRange && _glyphOf[cp] < 0) _glyphOf[cp] = i;
        }
        _fallbackGlyph = _glyphOf['?'] >= 0 ? _glyphOf['?'] : 0;
    }

    public Font Font { get; internal set; }

    /// <summary>False for raylib's own font, which raylib unloads itself.</summary>
    internal bool Owned { get; }

    public float BaseSize => Font.BaseSize;

    public int GlyphIndex(int codepoint) =>
        codepoint >= 0 && codepoint < DirectRange && _glyphOf[codepoint] >= 0 ? _glyphOf[codepoint] : _fallbackGlyph;

    public bool HasGlyph(int codepoint) => codepoint >= 0 && codepoint < DirectRange && _glyphOf[codepoint] >= 0;

    /// <summary>Horizontal advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        var i = GlyphIndex(codepoint);
        var glyph = Font.Glyphs[i];
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[i].Width;
        return advance * size / Font.BaseSize;
    }
}
