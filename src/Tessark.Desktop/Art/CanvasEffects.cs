namespace Tessark.Desktop.Art;

/// <summary>Drop shadows and glows: blurred copies of a shape, or of everything painted so far.</summary>
public static class CanvasEffects
{
    /// <summary>
    /// Paints a blurred copy of <paramref name="shape"/> in <paramref name="colour"/>, offset by (dx, dy)
    /// design units of the current frame's scale (always straight down the screen for dy &gt; 0).
    /// </summary>
    public static void Shadow(this PixelCanvas canvas, Shape shape, float dx, float dy, float blur, Rgba colour,
        BlendMode mode = BlendMode.Normal)
    {
        var frame = canvas.Current;
        float toPx = frame.Scale * canvas.PixelsPerUnit;
        float blurPx = blur * toPx;
        int pad = (int)MathF.Ceiling(blurPx * 3) + 2;
        var (x0, y0, x1, y1) = canvas.PixelBounds(shape.Bounds, frame, pad);
        int w = x1 - x0, h = y1 - y0;
        if (w <= 0 || h <= 0)
        {
            return;
        }

        var mask = new float[w * h];
        canvas.Rasterize(x0, y0, x1, y1, (px, py, q) =>
        {
            var p = frame.Invert(q);
            mask[(py - y0) * w + px - x0] = PixelCanvas.Coverage(shape.Distance(p.X, p.Y) * toPx, 0);
        });
        BoxBlur.Blur(mask, w, h, blurPx);
        int ox = (int)MathF.Round(dx * toPx), oy = (int)MathF.Round(dy * toPx);
        Composite(canvas, mask, x0 + ox, y0 + oy, w, h, colour, mode, behind: false);
    }

    /// <summary>Puts a blurred, offset copy of everything painted so far underneath it: a drop shadow for a finished sprite.</summary>
    public static void ShadowBehind(this PixelCanvas canvas, float dx, float dy, float blur, Rgba colour) =>
        Behind(canvas, dx * canvas.PixelsPerUnit, dy * canvas.PixelsPerUnit, blur * canvas.PixelsPerUnit, colour, 1);

    /// <summary>Puts a soft halo of <paramref name="colour"/> behind everything painted so far.</summary>
    public static void GlowBehind(this PixelCanvas canvas, float blur, Rgba colour, float strength = 1) =>
        Behind(canvas, 0, 0, blur * canvas.PixelsPerUnit, colour, strength);

    private static void Behind(PixelCanvas canvas, float dxPx, float dyPx, float blurPx, Rgba colour, float strength)
    {
        int w = canvas.Width, h = canvas.Height;
        var px = canvas.Pixels;
        var mask = new float[w * h];
        for (int i = 0; i < mask.Length; i++)
        {
            mask[i] = px[i * 4 + 3];
        }

        BoxBlur.Blur(mask, w, h, blurPx);
        if (strength != 1)
        {
            for (int i = 0; i < mask.Length; i++)
            {
                mask[i] = MathF.Min(1, mask[i] * strength);
            }
        }

        Composite(canvas, mask, (int)MathF.Round(dxPx), (int)MathF.Round(dyPx), w, h, colour, BlendMode.Normal, behind: true);
    }

    private static void Composite(PixelCanvas canvas, float[] mask, int left, int top, int w, int h, Rgba colour,
        BlendMode mode, bool behind)
    {
        var px = canvas.Pixels;
        int cw = canvas.Width, ch = canvas.Height;
        for (int y = 0; y < h; y++)
        {
            int ty = top + y;
            if (ty < 0 || ty >= ch)
            {
                continue;
            }

            for (int x = 0; x < w; x++)
            {
                int tx = left + x;
                float m = mask[y * w + x];
                if (tx < 0 || tx >= cw || m <= 0)
                {
                    continue;
                }

                int i = (ty * cw + tx) * 4;
                float a = colour.A * m;
                if (behind)
                {
                    // Destination-over: the shadow shows only where the sprite is not opaque.
                    float k = a * (1 - px[i + 3]);
                    px[i] += colour.R * k;
                    px[i + 1] += colour.G * k;
                    px[i + 2] += colour.B * k;
                    px[i + 3] += k;
                }
                else
                {
                    canvas.Blend(i, colour, a * canvas.ClipCoverage(tx, ty), mode);
                }
            }
        }
    }
}
