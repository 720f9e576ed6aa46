namespace Tessark.Desktop.Rendering;

/// <summary>A white disc that fades out towards its edge: the particle when an effect names no sprite.</summary>
internal static class SoftDot
{
    public static PixelData Paint(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var dx = (x + 0.5f) / width * 2f - 1f;
            var dy = (y + 0.5f) / height * 2f - 1f;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp(1f - d, 0f, 1f);
            a = a * a * (3f - 2f * a); // smooth, with a fuller middle than a plain linear fall-off
            var v = (byte)(a * 255f + 0.5f);
            var i = (y * width + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = v;
        }
        return new PixelData(rgba, width, height, premultiplied: true);
    }
}
