using Raylib_cs;
using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// One GPU texture per sprite name, painted and uploaded the first time the name is drawn.
/// A painter that fails for a name is logged once and the stand-in shape is used instead.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int MaxSide = 2048;

    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _repeating = new();
    private readonly ISpritePainter _painter;
    private readonly ISpritePainter _fallback = new FallbackPainter();
    private readonly Log _log;

    public TextureCache(ISpritePainter painter, Log log)
    {
        _painter = painter;
        _log = log;
    }

    public int Count => _textures.Count;

    public Texture2D Get(string name, float widthPixels, float heightPixels)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = Upload(PaintSafely(name, Side(widthPixels), Side(heightPixels)));
        _textures[name] = texture;
        return texture;
    }

    /// <summary>A picture of the renderer's own (not a game sprite), painted by <paramref name="paint"/> on first use.</summary>
    public Texture2D Get(string name, int width, int height, Func<int, int, PixelData> paint)
    {
        if (_textures.TryGetValue(name, out var texture)) return texture;
        texture = Upload(paint(Side(width), Side(height)));
        _textures[name] = texture;
        return texture;
    }

    /// <summary>Lines tile their texture along their length, so those textures repeat instead of clamping.</summary>
    public void MakeRepeating(Texture2D texture)
    {
        if (_repeating.Add(texture.Id)) Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }

    private static int Side(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels), 1, MaxSide) : 1;

    private PixelData PaintSafely(string name, int width, int height)
    {
        try
        {
            return _painter.Paint(name, width, height);
        }
        catch (Exception ex)
        {
            _log.Warn($"sprite '{name}' could not be painted ({ex.GetType().Name}: {ex.Message}); drawing a plain shape");
            return _fallback.Paint(name, width, height);
        }
    }

    public static unsafe Texture2D Upload(PixelData pixels)
    {
        // Painted pictures are handed over, so they are premultiplied where they lie.
        var bytes = pixels.Rgba;
        if (!pixels.Premultiplied)
        {
            Premultiplied.Apply(bytes);
            pixels.Premultiplied = true;
        }
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Image
            {
                Data = data,
                Width = pixels.Width,
                Height = pixels.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        _textures.Clear();
        _repeating.Clear();
    }
}
