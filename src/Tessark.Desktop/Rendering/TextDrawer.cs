using System.Numerics;
using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Lays glyphs out by hand from the font's own metrics: no strings are built or marshalled per
/// frame, and runs of different sizes and faces can sit on one line.
/// </summary>
internal static unsafe class TextDrawer
{
    /// <summary>Width in pixels of <paramref name="text"/> on one line.</summary>
    public static float Measure(FontFace face, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Next(text, ref i);
            width += face.Advance(cp, size);
        }
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="origin"/>; returns the pen's end.</summary>
    public static float Draw(FontFace face, ReadOnlySpan<char> text, Vector2 origin, float size, Color color)
    {
        var font = face.Font;
        var k = size / font.BaseSize;
        var pad = font.GlyphPadding;
        var x = origin.X;
        for (var i = 0; i < text.Length; i++)
        {
            var cp = Next(text, ref i);
            var g = face.GlyphIndex(cp);
            var glyph = font.Glyphs[g];
            if (cp != ' ' && cp != '\t' && cp != 0xA0)
            {
                var rec = font.Recs[g];
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dx = x + (glyph.OffsetX - pad) * k;
                var dy = origin.Y + (glyph.OffsetY - pad) * k;
                var tw = (float)font.Texture.Width;
                var th = (float)font.Texture.Height;
                QuadDrawer.Draw(font.Texture, dx, dy, src.Width * k, src.Height * k,
                    src.X / tw, src.Y / th, (src.X + src.Width) / tw, (src.Y + src.Height) / th, color);
            }
            x += (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[g].Width) * k;
        }
        return x;
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }
}
