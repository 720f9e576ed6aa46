namespace Tessark.Desktop.Rendering;

/// <summary>
/// A painted picture as RGBA bytes, rows from the top; with <see cref="MipLevels"/> above 1 the
/// smaller levels follow the full picture in the same array, each half the size of the one before.
/// </summary>
public sealed class PixelData
{
    public PixelData(byte[] rgba, int width, int height, bool premultiplied, int mipLevels = 1)
    {
        if (width <= 0 || height <= 0 || mipLevels < 1 || rgba.Length != Mipmaps.Bytes(width, height, mipLevels))
            throw new ArgumentException($"{width}x{height} pixels in {mipLevels} levels need {Mipmaps.Bytes(width, height, Math.Max(1, mipLevels))} bytes, got {rgba.Length}");
        Rgba = rgba;
        Width = width;
        Height = height;
        Premultiplied = premultiplied;
        MipLevels = mipLevels;
    }

    public byte[] Rgba { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Premultiplied { get; internal set; }
    public int MipLevels { get; }
}
