using System.Numerics;
using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Lays glyphs out by hand from the font's own metrics: no strings are built or marshalled per
/// frame, runs of different sizes and faces can sit on one line, and a line can be placed with any
/// matrix (scaled, turned, slanted for italics).
/// </summary>
internal static unsafe class TextDrawer
{
    /// <summary>Width of <paramref name="text"/> on one line, in the units of <paramref name="size"/>.</summary>
    public static float Measure(FontFace face, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += face.Advance(Next(text, ref i), size);
        return width;
    }

    /// <summary>
    /// Draws one line whose top-left is the origin of a space with x right and y down in the units of
    /// <paramref name="size"/>, placed on the window by <paramref name="toWindow"/>.
    /// </summary>
    public static void Draw(FontFace face, ReadOnlySpan<char> text, float size, Matrix3x2 toWindow, Color color)
    {
        var font = face.Font;
        var k = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var tw = (float)font.Texture.Width;
        var th = (float)font.Texture.Height;
        var x = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Next(text, ref i);
            var g = face.GlyphIndex(cp);
            var glyph = font.Glyphs[g];
            var rec = font.Recs[g];
            if (cp is not (' ' or '\t' or 0xA0) && rec.Width > 0)
            {
                var sx = rec.X - pad;
                var sy = rec.Y - pad;
                var sw = rec.Width + 2 * pad;
                var sh = rec.Height + 2 * pad;
                QuadDrawer.Draw(font.Texture, x + (glyph.OffsetX - pad) * k, (glyph.OffsetY - pad) * k, sw * k, sh * k, toWindow,
                    sx / tw, sy / th, (sx + sw) / tw, (sy + sh) / th, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width) * k;
        }
    }

    /// <summary>Draws one line with its top-left corner at a window point, unscaled.</summary>
    public static void Draw(FontFace face, ReadOnlySpan<char> text, Vector2 origin, float size, Color color) =>
        Draw(face, text, size, Matrix3x2.CreateTranslation(origin), color);

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
