using System.Runtime.CompilerServices;

namespace Tessark.Desktop.Art;

/// <summary>
/// Samples a costly shape's distance once on a pixel-sized grid so later fills, outlines and
/// shadows of it read the grid instead of recomputing (text and long outlines are used many times).
/// </summary>
public static class ShapeBaking
{
    /// <summary>
    /// A copy of <paramref name="shape"/> sampled every <paramref name="pixels"/> pixels of this canvas, valid up to
    /// <paramref name="margin"/> outside it. Smooth rounded shapes (lettering) bake well at 2 pixels.
    /// </summary>
    public static Shape Bake(this PixelCanvas canvas, Shape shape, float margin, float pixels = 1)
    {
        float step = pixels / (canvas.PixelsPerUnit * canvas.Current.Scale);
        var b = shape.Bounds.Inflate(margin + 2 * step);
        int w = (int)MathF.Ceiling((b.Right - b.Left) / step) + 2;
        int h = (int)MathF.Ceiling((b.Bottom - b.Top) / step) + 2;
        var grid = new float[w * h];
        Parallel.For(0, h, j =>
        {
            for (int i = 0; i < w; i++)
            {
                grid[j * w + i] = shape.Distance(b.Left + i * step, b.Top + j * step);
            }
        });

        return new Shape(shape.Bounds, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
        {
            float gx = (x - b.Left) / step, gy = (y - b.Top) / step;
            if (gx < 0 || gy < 0 || gx >= w - 1 || gy >= h - 1)
            {
                return shape.Distance(x, y);
            }

            int i = (int)gx, j = (int)gy;
            float fx = gx - i, fy = gy - j;
            int k = j * w + i;
            float top = grid[k] + (grid[k + 1] - grid[k]) * fx;
            float bottom = grid[k + w] + (grid[k + w + 1] - grid[k + w]) * fx;
            return top + (bottom - top) * fy;
        });
    }
}
