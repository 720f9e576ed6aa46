using Tessark.Desktop.Art.Painters;

namespace Tessark.Desktop.Art;

/// <summary>
/// Paints the game's sprites by name at any pixel size. Every picture is drawn by code from vector
/// shapes and seeded noise, so the same name and size always give the same pixels.
/// </summary>
public static class SpritePainter
{
    /// <summary>Every sprite name this painter knows.</summary>
    public static IReadOnlyList<string> KnownNames { get; } =
        SpriteRegistry.Instance.Entries.Select(e => e.Name).ToArray();

    /// <summary>Every known sprite with the pixel size it is usually asked for.</summary>
    public static IReadOnlyList<(string Name, int Width, int Height)> Catalogue { get; } =
        SpriteRegistry.Instance.Entries.Select(e => (e.Name, e.TypicalWidth, e.TypicalHeight)).ToArray();

    public static bool IsKnown(string name) => SpriteRegistry.Instance.TryGet(name, out _);

    /// <summary>
    /// Paints <paramref name="name"/> at <paramref name="width"/> × <paramref name="height"/> pixels
    /// (stretched to the aspect asked for). An unknown name gives a tidy magenta "?" badge, never an exception.
    /// </summary>
    public static PixelImage Paint(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (!SpriteRegistry.Instance.TryGet(name, out var entry))
        {
            var fallback = new PixelCanvas(width, height, 128, 128);
            UnknownSpriteBadge.Paint(fallback);
            return fallback.ToImage();
        }

        int w = Math.Max(1, (int)MathF.Round(width * entry.Resolution));
        int h = Math.Max(1, (int)MathF.Round(height * entry.Resolution));
        var canvas = new PixelCanvas(w, h, entry.DesignWidth, entry.DesignHeight);
        entry.Paint(canvas);
        var image = canvas.ToImage();
        return w == width && h == height ? image : ImageScaler.Bilinear(image, width, height);
    }

    /// <summary>
    /// Paints many sprites side by side on all cores (small sprites paint on one thread each, so painting
    /// them together keeps every core busy). The result holds each name asked for once.
    /// </summary>
    public static IReadOnlyDictionary<string, PixelImage> PaintAll(IEnumerable<(string Name, int Width, int Height)> sprites)
    {
        var jobs = sprites.DistinctBy(s => s.Name).ToArray();
        var images = new PixelImage[jobs.Length];
        Parallel.For(0, jobs.Length, i => images[i] = Paint(jobs[i].Name, jobs[i].Width, jobs[i].Height));
        return jobs.Select((j, i) => (j.Name, images[i])).ToDictionary(p => p.Name, p => p.Item2, StringComparer.Ordinal);
    }

    /// <summary>Paints a sprite at its usual size.</summary>
    public static PixelImage Paint(string name)
    {
        var size = SpriteRegistry.Instance.TryGet(name, out var e) ? (e.TypicalWidth, e.TypicalHeight) : (128, 128);
        return Paint(name, size.Item1, size.Item2);
    }
}
