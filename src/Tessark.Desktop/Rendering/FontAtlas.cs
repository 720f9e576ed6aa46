using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A glyph atlas on the graphics device in two bytes a pixel instead of four: coverage and the same
/// value as its grey, which the device spreads to (grey, grey, grey, coverage), the premultiplied white
/// the text tint multiplies. Text is drawn smaller than the size it was baked at, so the atlas keeps
/// its mipmaps.
/// </summary>
internal static class FontAtlas
{
    /// <summary>The atlas ready to upload: grey and coverage of every level, level after level.</summary>
    public sealed record Packed(byte[] Pairs, int Width, int Height, int Levels);

    /// <summary>Packs a premultiplied white atlas with its mipmaps (off the main thread, where the baking runs).</summary>
    public static Packed Pack(PixelData premultipliedWhite)
    {
        var withMips = Mipmaps.Build(premultipliedWhite);
        return new Packed(GreyAlpha(withMips.Rgba), withMips.Width, withMips.Height, withMips.MipLevels);
    }

    internal static byte[] GreyAlpha(byte[] rgba)
    {
        var pairs = new byte[rgba.Length / 2];
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += 2)
        {
            pairs[o] = rgba[i];
            pairs[o + 1] = rgba[i + 3];
        }
        return pairs;
    }

    public static unsafe Texture2D Upload(Packed atlas)
    {
        Texture2D texture;
        fixed (byte* data = atlas.Pairs)
        {
            var image = new Image { Data = data, Width = atlas.Width, Height = atlas.Height, Mipmaps = atlas.Levels, Format = PixelFormat.UncompressedGrayAlpha };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
