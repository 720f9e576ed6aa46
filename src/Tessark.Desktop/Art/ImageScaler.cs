/*
 * Resizes an RGBA image by mixing, for each target pixel, the four source pixels around its
 * centre, weighted by distance and alpha. Each parallel step writes only its own target row.
 */
namespace Tessark.Desktop.Art;

/// <summary>Bilinear resizing, used to paint soft full-screen pictures at a lower resolution and enlarge them.</summary>
public static class ImageScaler
{
    public static PixelImage Bilinear(PixelImage src, int width, int height)
    {
        var dst = new PixelImage(width, height);
        var s = src.Rgba;
        var d = dst.Rgba;
        float fx = (float)src.Width / width, fy = (float)src.Height / height;
        Parallel.For(0, height, y =>
        {
            // Maps pixel centres, not corners. Doubling a height of 4 gives fy = 0.5: row 1 lands
            // at 0.25, while row 0 lands at -0.25 and is clamped to 0.
            float sy = Math.Clamp((y + 0.5f) * fy - 0.5f, 0, src.Height - 1);
            int y0 = (int)sy, y1 = Math.Min(y0 + 1, src.Height - 1);
            float ty = sy - y0;
            for (int x = 0; x < width; x++)
            {
                float sx = Math.Clamp((x + 0.5f) * fx - 0.5f, 0, src.Width - 1);
                int x0 = (int)sx, x1 = Math.Min(x0 + 1, src.Width - 1);
                float tx = sx - x0;
                int i00 = (y0 * src.Width + x0) * 4, i10 = (y0 * src.Width + x1) * 4;
                int i01 = (y1 * src.Width + x0) * 4, i11 = (y1 * src.Width + x1) * 4;
                // Each weight already includes the alpha byte, so their sum is the new alpha on
                // the 0 to 255 scale.
                float w00 = (1 - tx) * (1 - ty) * s[i00 + 3], w10 = tx * (1 - ty) * s[i10 + 3];
                float w01 = (1 - tx) * ty * s[i01 + 3], w11 = tx * ty * s[i11 + 3];
                float a = w00 + w10 + w01 + w11;
                int o = (y * width + x) * 4;
                d[o + 3] = (byte)Math.Clamp((int)(a + 0.5f), 0, 255);
                // Fully transparent: there is no colour to mix, and the division by a below would
                // be by zero.
                if (a <= 0)
                {
                    continue;
                }

                // Weighted by alpha so transparent neighbours do not darken the edges.
                for (int ch = 0; ch < 3; ch++)
                {
                    // Halfway between opaque red and a clear pixel, a is 127.5 and red stays 255.
                    float v = (s[i00 + ch] * w00 + s[i10 + ch] * w10 + s[i01 + ch] * w01 + s[i11 + ch] * w11) / a;
                    d[o + ch] = (byte)Math.Clamp((int)(v + 0.5f), 0, 255);
                }
            }
        });
        return dst;
    }
}
