namespace Tessark.Desktop.Rendering;

/// <summary>
/// Stands in while no real art is painted: a soft rounded shape in a colour taken from the name, so
/// different sprites can still be told apart.
/// </summary>
public sealed class PlainShapePainter : ISpritePainter
{
    public IReadOnlyList<(string Name, int Width, int Height)> Catalogue { get; } = Array.Empty<(string, int, int)>();

    public PixelData Paint(string name, int width, int height)
    {
        var hash = 17u;
        foreach (var ch in name) hash = hash * 31 + ch;
        var (r, g, b) = Hue((hash % 360) / 360f);
        var rgba = new byte[width * height * 4];
        var radius = Math.Min(width, height) * 0.25f;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var coverage = RoundedCoverage(x + 0.5f, y + 0.5f, width, height, radius);
            if (coverage <= 0) continue;
            // A lighter top and a darker bottom give the flat shape a little volume.
            var shade = 1.15f - 0.35f * y / height;
            var i = (y * width + x) * 4;
            rgba[i] = Channel(r * shade * coverage);
            rgba[i + 1] = Channel(g * shade * coverage);
            rgba[i + 2] = Channel(b * shade * coverage);
            rgba[i + 3] = Channel(coverage);
        }
        return new PixelData(rgba, width, height, premultiplied: true);
    }

    private static float RoundedCoverage(float px, float py, float w, float h, float r)
    {
        var dx = Math.Max(Math.Max(r - px, px - (w - r)), 0f);
        var dy = Math.Max(Math.Max(r - py, py - (h - r)), 0f);
        var distance = MathF.Sqrt(dx * dx + dy * dy) - r;
        return Math.Clamp(0.5f - distance, 0f, 1f);
    }

    private static (float R, float G, float B) Hue(float h)
    {
        float K(float n) { var k = (n + h * 6f) % 6f; return 0.75f - 0.45f * Math.Clamp(Math.Min(k, 4f - k), 0f, 1f); }
        return (K(5f), K(3f), K(1f));
    }

    private static byte Channel(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
