using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

/// <summary>Measurements of a painted picture used by the art tests.</summary>
internal static class ImageStats
{
    public static int DistinctColours(PixelImage image, int limit = 64)
    {
        var seen = new HashSet<int>();
        var p = image.Rgba;
        for (int i = 0; i < p.Length && seen.Count < limit; i += 4)
        {
            if (p[i + 3] > 0)
            {
                seen.Add(p[i] << 24 | p[i + 1] << 16 | p[i + 2] << 8 | p[i + 3]);
            }
        }

        return seen.Count;
    }

    public static byte MaxAlpha(PixelImage image)
    {
        byte max = 0;
        for (int i = 3; i < image.Rgba.Length; i += 4)
        {
            max = Math.Max(max, image.Rgba[i]);
        }

        return max;
    }

    public static double MeanLuminance(PixelImage image)
    {
        double sum = 0;
        var p = image.Rgba;
        for (int i = 0; i < p.Length; i += 4)
        {
            sum += (0.2126 * p[i] + 0.7152 * p[i + 1] + 0.0722 * p[i + 2]) * p[i + 3] / 255.0;
        }

        return sum / (image.Width * image.Height);
    }

    /// <summary>Mean absolute difference per channel between two pictures of the same size, 0..255.</summary>
    public static double Difference(PixelImage a, PixelImage b)
    {
        double sum = 0;
        for (int i = 0; i < a.Rgba.Length; i++)
        {
            sum += Math.Abs(a.Rgba[i] - b.Rgba[i]);
        }

        return sum / a.Rgba.Length;
    }

    /// <summary>How many pixels of row <paramref name="y"/> are at least half opaque.</summary>
    public static int OpaqueWidth(PixelImage image, int y)
    {
        int n = 0;
        for (int x = 0; x < image.Width; x++)
        {
            if (image.GetPixel(x, y).A >= 128)
            {
                n++;
            }
        }

        return n;
    }
}
