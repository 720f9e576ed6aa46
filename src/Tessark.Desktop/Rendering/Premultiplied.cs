using EColor = Tessark.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// Everything is drawn with premultiplied alpha (textures, vertex colours and shapes), so that
/// mipmaps and bilinear filtering never show dark fringes around painted sprites.
/// </summary>
internal static class Premultiplied
{
    public static RColor From(EColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new RColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    /// <summary>A straight RGBA colour with an extra opacity factor.</summary>
    public static RColor From(byte r, byte g, byte b, float alpha)
    {
        var a = Math.Clamp(alpha, 0f, 1f);
        return new RColor(ToByte(r / 255f * a), ToByte(g / 255f * a), ToByte(b / 255f * a), ToByte(a));
    }

    /// <summary>The same light added rather than blended (alpha 0 in premultiplied form): glows and sparks.</summary>
    public static RColor Additive(EColor c, float alpha = 1f)
    {
        var a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new RColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), (byte)0);
    }

    public static RColor Scale(RColor c, float factor)
    {
        var f = Math.Clamp(factor, 0f, 1f);
        return new RColor((byte)(c.R * f), (byte)(c.G * f), (byte)(c.B * f), (byte)(c.A * f));
    }

    /// <summary>Premultiplies straight RGBA bytes in place.</summary>
    public static void Apply(Span<byte> rgba)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            if (a == 255) continue;
            rgba[i] = (byte)((rgba[i] * a + 127) / 255);
            rgba[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            rgba[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
        }
    }

    /// <summary>A white glyph atlas (gray and alpha, or gray as coverage) as premultiplied RGBA.</summary>
    public static unsafe PixelData FromGrayAlpha(Raylib_cs.Image image)
    {
        var count = image.Width * image.Height;
        var rgba = new byte[count * 4];
        var src = (byte*)image.Data;
        var twoChannels = image.Format == Raylib_cs.PixelFormat.UncompressedGrayAlpha;
        for (var i = 0; i < count; i++)
        {
            var a = twoChannels ? src[i * 2 + 1] : src[i];
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = rgba[i * 4 + 3] = a;
        }
        return new PixelData(rgba, image.Width, image.Height, premultiplied: true);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
