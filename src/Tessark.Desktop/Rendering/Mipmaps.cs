namespace Tessark.Desktop.Rendering;

/// <summary>
/// The chain of smaller copies a texture is sampled from when drawn small, made on the CPU (on a
/// worker, with the painting): a software renderer takes a hundred times longer to make them itself.
/// Averaging is done on premultiplied colours, so transparent edges do not darken.
/// </summary>
public static class Mipmaps
{
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    public static int Bytes(int width, int height, int levels)
    {
        var total = 0;
        for (var i = 0; i < levels; i++)
        {
            total += width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>The picture premultiplied (if it is not yet), as it is: a picture drawn at its size needs no smaller levels.</summary>
    public static PixelData Premultiply(PixelData picture)
    {
        if (!picture.Premultiplied)
        {
            Premultiplied.Apply(picture.Rgba);
            picture.Premultiplied = true;
        }
        return picture;
    }

    /// <summary>The full-size level alone: a picture kept with its chain, for a use that draws it at its size.</summary>
    public static PixelData TopLevel(PixelData picture)
    {
        if (picture.MipLevels == 1) return picture;
        var top = picture.Rgba.AsSpan(0, picture.Width * picture.Height * 4).ToArray();
        return new PixelData(top, picture.Width, picture.Height, picture.Premultiplied);
    }

    /// <summary>The picture premultiplied (if it is not yet) with its whole chain of smaller levels.</summary>
    public static PixelData Build(PixelData picture)
    {
        if (picture.MipLevels > 1) return picture;
        if (!picture.Premultiplied)
        {
            Premultiplied.Apply(picture.Rgba);
            picture.Premultiplied = true;
        }
        int w = picture.Width, h = picture.Height;
        var levels = Levels(w, h);
        var all = new byte[Bytes(w, h, levels)];
        picture.Rgba.AsSpan().CopyTo(all);
        var src = 0;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + w * h * 4;
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(all.AsSpan(src, w * h * 4), w, h, all.AsSpan(dst, nw * nh * 4), nw, nh);
            src = dst;
            w = nw;
            h = nh;
        }
        return new PixelData(all, picture.Width, picture.Height, premultiplied: true, levels);
    }

    /// <summary>Each pixel the mean of the 2×2 block above it (a single row or column where the side is 1).</summary>
    private static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(y * 2, h - 1);
            var y1 = Math.Min(y * 2 + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(x * 2, w - 1);
                var x1 = Math.Min(x * 2 + 1, w - 1);
                int a = (y0 * w + x0) * 4, b = (y0 * w + x1) * 4, c = (y1 * w + x0) * 4, d = (y1 * w + x1) * 4;
                var o = (y * nw + x) * 4;
                for (var k = 0; k < 4; k++)
                    dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
            }
        }
    }
}
