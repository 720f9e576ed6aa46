/*
 * Draws one UI image per call to Draw, keeping no state between calls. With a sprite, DrawSprite
 * sends the corner points through the window matrix and trims the texture coordinates to the
 * filled part. Without one, DrawShape works out a rectangle in window pixels, rotates it through
 * raylib's matrix stack when needed, and chooses a radial slice, a shaded shape or a flat one.
 * Local y runs up while window and texture y run down, so the helpers flip y wherever they cross
 * between them.
 */
using System.Numerics;
using Raylib_cs;
using Tessark.Engine.UI;
using EColor = Tessark.Engine.Color;
using UiImage = Tessark.Engine.UI.Image;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A UI image: its sprite as a textured quad (cut down for linear fills, a fan for radial ones), or,
/// without a sprite, its shape. Rounded rectangles and ellipses that are mostly opaque get the game's
/// soft shading (shadow, rim, highlight); sharp rectangles stay flat, as backdrops and bars should.
/// </summary>
internal static class ImageDrawer
{
    /// <summary>
    /// Lowest opacity that still gets shading; a fainter shape is drawn flat.
    /// </summary>
    private const float ShadedFromAlpha = 0.85f;

    public static void Draw(in UiDrawItem item, UiImage image, Matrix3x2 toWindow, TextureCache textures)
    {
        var color = item.Color;
        if (color.A <= 0.002f) return;
        var rect = image.GetDrawRect(item.LocalRect);
        // Also protects the divisions by the rectangle's width and height further down.
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (image.Sprite is { } sprite)
        {
            var scale = item.ScreenScale;
            var texture = textures.Get(sprite.Name, sprite.WidthPixels, sprite.HeightPixels, rect.Width * scale.X, rect.Height * scale.Y);
            DrawSprite(image, rect, toWindow, color, texture);
        }
        else DrawShape(item, image, rect, toWindow, color);
    }

    private static void DrawSprite(UiImage image, Rect rect, Matrix3x2 m, EColor color, Texture2D texture)
    {
        var tint = Premultiplied.From(color);
        switch (image.FillMethod)
        {
            // A radial fill at 1 or more skips this case and is drawn as a quad by the default
            // one.
            case FillMethod.Radial360 when image.FillAmount < 1f:
                Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPolygonPoints];
                Span<Vector2> uvs = stackalloc Vector2[ImageFill.MaxPolygonPoints];
                var n = ImageFill.Polygon(rect, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, points);
                for (var i = 0; i < n; i++)
                {
                    // Must be computed before the point is transformed on the next line, because
                    // it needs local coordinates. In a rectangle 100 high starting at y 0, a point
                    // at y 75 gets v 0.25.
                    uvs[i] = new Vector2((points[i].X - rect.X) / rect.Width, 1f - (points[i].Y - rect.Y) / rect.Height);
                    points[i] = Vector2.Transform(points[i], m);
                }
                QuadDrawer.Fan(texture, points[..n], uvs[..n], tint);
                break;
            default:
                var f = image.FillMethod == FillMethod.None ? rect : ImageFill.LinearRect(rect, image.FillMethod, image.FillAmount, image.FillOrigin);
                if (f.Width <= 0 || f.Height <= 0) return;
                // Texture coordinates follow the filled part, so the picture is cropped rather
                // than squeezed. With a width of 200 and the left 100 filled, u runs from 0 to
                // 0.5; with only the bottom quarter filled, v runs from 0.75 to 1.
                var u0 = (f.X - rect.X) / rect.Width;
                var u1 = (f.XMax - rect.X) / rect.Width;
                var v0 = 1f - (f.YMax - rect.Y) / rect.Height; // local y runs up, texture rows down
                var v1 = 1f - (f.Y - rect.Y) / rect.Height;
                // Corners go top left, bottom left, bottom right, top right as seen in local
                // space, which pairs v0 with the top edge.
                QuadDrawer.Draw(texture,
                    Vector2.Transform(new Vector2(f.X, f.YMax), m), Vector2.Transform(new Vector2(f.X, f.Y), m),
                    Vector2.Transform(new Vector2(f.XMax, f.Y), m), Vector2.Transform(new Vector2(f.XMax, f.YMax), m),
                    u0, v0, u1, v1, tint);
                break;
        }
    }

    private static void DrawShape(in UiDrawItem item, UiImage image, Rect rect, Matrix3x2 m, EColor color)
    {
        var scale = item.ScreenScale;
        // Only the centre goes through the matrix; size and angle come from the item's own scale
        // and rotation.
        var centre = Vector2.Transform(rect.Center, m);
        var size = new Vector2(rect.Width * scale.X, rect.Height * scale.Y);
        var rotation = item.RotationDegrees;
        var turned = MathF.Abs(rotation) > 0.05f;
        Rectangle frame;
        if (turned)
        {
            // The origin moves to the shape's centre so that it turns about itself, and the frame
            // is then laid out around zero. The angle is negated because y points down in the
            // window.
            Rlgl.PushMatrix();
            Rlgl.Translatef(centre.X, centre.Y, 0f);
            Rlgl.Rotatef(-rotation, 0f, 0f, 1f);
            frame = new Rectangle(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
        else frame = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);

        // The matrix must be popped even when drawing throws, or whatever is drawn next would
        // inherit this rotation.
        try
        {
            // Recovers the opacity applied on top of the image's own, so the outline fades along
            // with it. An image alpha of 0.5 drawn at 0.25 gives 0.5, which turns an outline alpha
            // of 0.8 into 0.4.
            var groupAlpha = image.Color.A > 0f ? color.A / image.Color.A : 0f;
            var outline = image.OutlineWidth > 0f ? image.OutlineColor.WithAlpha(image.OutlineColor.A * groupAlpha) : (EColor?)null;
            var outlineWidth = image.OutlineWidth * scale.Y;
            var radius = image.CornerRadius * scale.Y;
            // Opaque because the shaded drawers receive the opacity separately as color.A.
            var body = color with { A = 1f };

            // A partial radial fill gets neither outline nor shading.
            if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1f)
                RadialShape(image, frame, color);
            else
            {
                var f = image.FillMethod == FillMethod.None ? frame : LinearFrame(image, rect, frame);
                var ellipse = image.Shape == ImageShape.Ellipse;
                // The size test uses the filled part, not the whole shape: a 200 by 20 bar filled
                // to 4% is 8 pixels wide and is drawn flat.
                var shaded = (ellipse || radius > 0.5f) && color.A >= ShadedFromAlpha && Math.Min(f.Width, f.Height) >= 10f;
                var shadow = shaded && image.FillMethod == FillMethod.None;
                // Shaded shapes take their whole opacity as one factor, so their outline keeps its own colour.
                var shadedOutline = image.OutlineWidth > 0f ? image.OutlineColor : (EColor?)null;
                if (shaded && ellipse) ShapeDrawer.ShadedEllipse(f, body, color.A, shadow, shadedOutline, outlineWidth);
                else if (shaded) ShapeDrawer.ShadedRoundedRect(f, radius, body, color.A, shadow, shadedOutline, outlineWidth);
                else Flat(f, ellipse, radius, color, outline, outlineWidth);
            }
        }
        finally
        {
            if (turned) Rlgl.PopMatrix();
        }
    }

    private static void Flat(Rectangle r, bool ellipse, float radius, EColor color, EColor? outline, float outlineWidth)
    {
        if (outline is { } o)
        {
            // The outline is the whole shape filled in the outline colour, with the body painted
            // over it after being inset. The radius shrinks by the same width to keep the border
            // even round the corners: radius 12 with width 2 leaves 10.
            Fill(r, ellipse, radius, Premultiplied.From(o));
            r = ShapeDrawer.Inset(r, outlineWidth);
            radius = Math.Max(0f, radius - outlineWidth);
        }
        Fill(r, ellipse, radius, Premultiplied.From(color));
    }

    /// <summary>
    /// The corner radius is capped at half the shorter side, so a 40 by 10 rectangle with radius 12
    /// is drawn with 5.
    /// </summary>
    private static void Fill(Rectangle r, bool ellipse, float radius, Raylib_cs.Color c)
    {
        if (ellipse) ShapeDrawer.Ellipse(r, c);
        else ShapeDrawer.RoundedRect(r, Math.Min(radius, Math.Min(r.Width, r.Height) / 2f), c);
    }

    /// <summary>The filled part of a linear fill, in the same frame as the whole shape.</summary>
    private static Rectangle LinearFrame(UiImage image, Rect rect, Rectangle frame)
    {
        var f = ImageFill.LinearRect(rect, image.FillMethod, image.FillAmount, image.FillOrigin);
        var sx = frame.Width / rect.Width;
        var sy = frame.Height / rect.Height;
        // The vertical offset is measured down from the top edge, since the frame's y runs down.
        // For a rectangle 100 high shown at 200 pixels with its bottom quarter filled, the offset
        // is 75 * 2 = 150 and the height 50.
        return new Rectangle(frame.X + (f.X - rect.X) * sx, frame.Y + (rect.YMax - f.YMax) * sy, f.Width * sx, f.Height * sy);
    }

    /// <summary>A radial fill of a shape: a slice of the ellipse, or of the rectangle's polygon.</summary>
    private static void RadialShape(UiImage image, Rectangle frame, EColor color)
    {
        var c = Premultiplied.From(color);
        var (start, sweep) = image.GetRadialFill();
        var centre = new Vector2(frame.X + frame.Width / 2f, frame.Y + frame.Height / 2f);
        if (image.Shape == ImageShape.Ellipse)
        {
            ShapeDrawer.EllipseSector(centre, frame.Width / 2f, frame.Height / 2f, start, sweep, c);
            return;
        }
        // Negating y mirrors the frame: one spanning 10 to 50 becomes -50 to -10, so its top edge
        // is the larger value. The loop below negates the points again to return them to the
        // frame's space.
        var local = new Rect(frame.X, -frame.Y - frame.Height, frame.Width, frame.Height); // y up, as the fill geometry expects
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        Span<Vector2> uvs = stackalloc Vector2[ImageFill.MaxPolygonPoints];
        var n = ImageFill.Polygon(local, image.FillMethod, image.FillAmount, image.FillOrigin, image.FillClockwise, points);
        for (var i = 0; i < n; i++) points[i] = new Vector2(points[i].X, -points[i].Y);
        // The uvs are left unfilled, as the fan uses QuadDrawer.White and takes its colour from
        // the tint.
        QuadDrawer.Fan(QuadDrawer.White, points[..n], uvs[..n], c);
    }
}
