/*
 * Walks the UI draw list in the order given and hands each image or text graphic to its drawer,
 * with a matrix that ends in window pixels. The scissor is state carried from item to item, so
 * unclipped items at the head of the list draw under whatever the caller left set. Once a clip has
 * been applied, later unclipped items and the end of the pass set it back to the game area.
 */
using System.Numerics;
using Raylib_cs;
using Tessark.Desktop.Hosting;
using Tessark.Engine.UI;
using UiImage = Tessark.Engine.UI.Image;
using UiText = Tessark.Engine.UI.Text;

namespace Tessark.Desktop.Rendering;

/// <summary>Draws the UI's draw list in order, clipping scroll views with the scissor.</summary>
internal sealed class UiPass
{
    private readonly TextureCache _textures;
    private readonly FontSet _fonts;
    private readonly ITextMeasurer _measurer;

    private readonly DrawFaults _faults;

    public UiPass(TextureCache textures, FontSet fonts, ITextMeasurer measurer, DrawFaults faults)
    {
        _faults = faults;
        _textures = textures;
        _fonts = fonts;
        _measurer = measurer;
    }

    public void Draw(IReadOnlyList<UiDrawItem> items, GameArea area, Vector2 offset)
    {
        var toWindow = Matrix3x2.CreateTranslation(offset);
        var clipped = false;
        var clip = default(Rect);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Touches the scissor only when the clip differs from the previous item's, so
            // neighbours in one scroll view share a single change.
            if (item.HasClip != clipped || (item.HasClip && item.ClipRect != clip))
            {
                clipped = item.HasClip;
                clip = item.ClipRect;
                Scissor(area, clipped ? clip : null, offset);
            }
            if (clipped && (clip.Width <= 0 || clip.Height <= 0)) continue;
            var m = item.LocalToScreen * toWindow;
            try
            {
                switch (item.Graphic)
                {
                    case UiImage image:
                        ImageDrawer.Draw(item, image, m, _textures);
                        break;
                    case UiText text:
                        TextPainter.Draw(item, text, m, _fonts, _measurer, _textures);
                        break;
                }
            }
            catch (Exception ex)
            {
                // Caught per item, so one failing graphic is reported and the rest of the list
                // still draws.
                _faults.Report(item.Graphic, ex);
            }
        }
        if (clipped) Scissor(area, null, offset);
    }

    /// <summary>The game area, or the part of a clip rectangle (game-area pixels) that lies inside it.</summary>
    private static void Scissor(GameArea area, Rect? clip, Vector2 offset)
    {
        float x0 = area.X, y0 = area.Y, x1 = area.X + area.Width, y1 = area.Y + area.Height;
        if (clip is { } c)
        {
            x0 = Math.Max(x0, c.X + offset.X);
            y0 = Math.Max(y0, c.Y + offset.Y);
            x1 = Math.Min(x1, c.XMax + offset.X);
            y1 = Math.Min(y1, c.YMax + offset.Y);
        }
        // Rounds outwards so partly covered edge pixels stay visible: 10.4 to 20.2 gives x 10 and
        // width 21 - 10 = 11. A clip wholly outside the area would give a negative size, hence the
        // floor of 0.
        var x = (int)MathF.Floor(x0);
        var y = (int)MathF.Floor(y0);
        Raylib.BeginScissorMode(x, y, Math.Max(0, (int)MathF.Ceiling(x1) - x), Math.Max(0, (int)MathF.Ceiling(y1) - y));
    }
}
