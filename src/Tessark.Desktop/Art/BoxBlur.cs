namespace Tessark.Desktop.Art;

/// <summary>Three box-blur passes per axis: a cheap, close stand-in for a Gaussian blur of a mask.</summary>
internal static class BoxBlur
{
    public static void Blur(float[] mask, int w, int h, float sigmaPx)
    {
        if (sigmaPx < 0.5f)
        {
            return;
        }

        // Box radius whose three passes approximate the requested sigma.
        int r = Math.Max(1, (int)MathF.Round(MathF.Sqrt(4 * sigmaPx * sigmaPx + 1) / 2));
        var tmp = new float[mask.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            Horizontal(mask, tmp, w, h, r);
            Vertical(tmp, mask, w, h, r);
        }
    }

    private static void Horizontal(float[] src, float[] dst, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        Parallel.For(0, h, y =>
        {
            int row = y * w;
            float sum = 0;
            for (int x = -r; x <= r; x++)
            {
                sum += src[row + Math.Clamp(x, 0, w - 1)];
            }

            for (int x = 0; x < w; x++)
            {
                dst[row + x] = sum * inv;
                sum += src[row + Math.Min(x + r + 1, w - 1)] - src[row + Math.Max(x - r, 0)];
            }
        });
    }

    // Runs down strips of columns with one running sum per column, so memory is read row by row.
    private static void Vertical(float[] src, float[] dst, int w, int h, int r)
    {
        float inv = 1f / (2 * r + 1);
        const int Strip = 64;
        Parallel.For(0, (w + Strip - 1) / Strip, s =>
        {
            int x0 = s * Strip, x1 = Math.Min(w, x0 + Strip);
            Span<float> sums = stackalloc float[Strip];
            for (int y = -r; y <= r; y++)
            {
                int row = Math.Clamp(y, 0, h - 1) * w;
                for (int x = x0; x < x1; x++)
                {
                    sums[x - x0] += src[row + x];
                }
            }

            for (int y = 0; y < h; y++)
            {
                int row = y * w, add = Math.Min(y + r + 1, h - 1) * w, sub = Math.Max(y - r, 0) * w;
                for (int x = x0; x < x1; x++)
                {
                    dst[row + x] = sums[x - x0] * inv;
                    sums[x - x0] += src[add + x] - src[sub + x];
                }
            }
        });
    }
}
