using System.Numerics;
using Tessark.Engine.UI;
using EColor = Tessark.Engine.Color;
using UiText = Tessark.Engine.UI.Text;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A UI label from its layout: each segment in its own size, face and colour, italics slanted,
/// inline sprites as squares of the font size. Fading and a disabled widget's tint apply to runs
/// with their own colour too.
/// </summary>
internal static class TextPainter
{
    private const float ItalicSlant = 0.2f;
    private const int InlineSpritePixels = 96;

    public static void Draw(in UiDrawItem item, UiText text, Matrix3x2 toWindow, FontSet fonts, ITextMeasurer measurer, TextureCache textures)
    {
        if (item.Color.A <= 0.002f) return;
        var rect = item.LocalRect;
        var layout = text.GetLayout(rect.Size, measurer);
        var tint = Tint(text.Color, item.Color);
        var segments = layout.Segments;
        for (var i = 0; i < segments.Count; i++)
        {
            var seg = segments[i];
            // Segment space: canvas units, x right and y down from the top-left of the segment's line.
            var m = Matrix3x2.CreateScale(1f, -1f) * Matrix3x2.CreateTranslation(rect.X + seg.X, rect.YMax - seg.Y) * toWindow;
            if (seg.Style.Italic) m = new Matrix3x2(1f, 0f, -ItalicSlant, 1f, ItalicSlant * seg.FontSize * 0.8f, 0f) * m;
            if (seg.IsSprite)
            {
                var texture = textures.Get(seg.Style.Sprite!, InlineSpritePixels, InlineSpritePixels);
                var spriteColour = Premultiplied.From(EColor.White, item.Color.A);
                QuadDrawer.Draw(texture, 0f, 0f, seg.FontSize, seg.FontSize, m, 0f, 0f, 1f, 1f, spriteColour);
                continue;
            }
            var colour = new EColor(seg.Color.R * tint.R, seg.Color.G * tint.G, seg.Color.B * tint.B, seg.Color.A * tint.A);
            if (colour.A <= 0.002f) continue;
            TextDrawer.Draw(fonts.Face(seg.Bold), seg.Text, seg.FontSize, m, Premultiplied.From(colour));
        }
    }

    /// <summary>How the drawn colour differs from the label's own: fading and disabled tint, per channel.</summary>
    private static EColor Tint(EColor own, EColor drawn) =>
        new(Ratio(drawn.R, own.R), Ratio(drawn.G, own.G), Ratio(drawn.B, own.B), Ratio(drawn.A, own.A));

    private static float Ratio(float drawn, float own) => own > 0.0001f ? Math.Clamp(drawn / own, 0f, 1f) : 1f;
}
