namespace Tessark.Desktop.Rendering;

/// <summary>A painted picture as RGBA bytes, rows from the top.</summary>
public sealed class PixelData
{
    public PixelData(byte[] rgba, int width, int height, bool premultiplied)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, got {rgba.Length}");
        Rgba = rgba;
        Width = width;
        Height = height;
        Premultiplied = premultiplied;
    }

    public byte[] Rgba { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Premultiplied { get; internal set; }
}
