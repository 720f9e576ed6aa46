using System.Diagnostics;
using Raylib_cs;
using Tessark.Desktop.Hosting;
using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// One GPU texture per sprite name. Pictures are painted at the size they take on screen: the
/// sprite's own pixel size times <see cref="Scale"/> (the game area against the 1920-pixel-high
/// design), and painted again, larger, when something draws them bigger than that. Painting runs
/// ahead on the workshop's threads; a painter that fails for a name is logged once and a plain
/// stand-in shape is drawn instead. Pictures go up without mipmaps, sampled bilinearly, since most
/// are drawn at their size; one that is seen drawn clearly smaller is made again with its chain of
/// mipmaps and sampled trilinearly from then on. With a disk cache, only what is drawn is resident:
/// pictures painted ahead wait on disk until first drawn, and a texture not drawn for
/// <see cref="IdleFramesBeforeUnload"/> frames (another theme's, a closed shop's) is let go, to come
/// back from disk when it is drawn again.
/// </summary>
public sealed class TextureCache : IDisposable
{
    public const int MaxSide = 2048;
    private const float UpgradeWhenLarger = 1.3f;
    private const float MaxOverDesign = 2.5f;
    private const float MipmapsWhenSmaller = 0.75f;

    /// <summary>A minute at 60 frames a second: long enough that a screen opened now and then keeps its pictures.</summary>
    public const int IdleFramesBeforeUnload = 3600;
    private const int SweepEveryFrames = 600;

    private readonly Dictionary<string, Entry> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<uint> _repeating = new();
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Workshop<(string Name, int Width, int Height, bool Mips), PixelData> _workshop;
    private readonly ISpritePainter _fallback = new PlainShapePainter();
    private readonly Log _log;
    private readonly bool _keptOnDisk;
    private readonly List<string> _idle = new();
    private readonly HashSet<string> _shownFirst = new(StringComparer.Ordinal);
    private long _frame;

    private struct Entry
    {
        public Texture2D Texture;
        public float DesignWidth;
        public float DesignHeight;
        public bool Upgrading;
        public bool WantsMips;
        public long LastDrawnFrame;
    }

    /// <param name="painters">Worker threads that paint ahead; 0 paints everything on first use.</param>
    /// <param name="disk">Pictures kept from earlier runs; null paints every picture afresh.</param>
    public TextureCache(ISpritePainter painter, Log log, int painters = 1, SpriteDiskCache? disk = null)
    {
        // The workers hand over pictures ready to upload: premultiplied, with mipmaps when asked for.
        _workshop = new Workshop<(string Name, int Width, int Height, bool Mips), PixelData>(
            k => Make(painter, disk, k.Name, k.Width, k.Height, k.Mips), painters, "sprite painter");
        _log = log;
        _keptOnDisk = disk != null;
    }

    private static PixelData Make(ISpritePainter painter, SpriteDiskCache? disk, string name, int width, int height, bool mips)
    {
        var picture = disk?.TryLoad(name, width, height);
        if (picture is null)
        {
            picture = Mipmaps.Premultiply(painter.Paint(name, width, height));
            disk?.Store(name, picture);
        }
        return mips ? Mipmaps.Build(picture) : Mipmaps.TopLevel(picture);
    }

    /// <summary>Screen pixels per sprite pixel that new pictures are painted for.</summary>
    public float Scale { get; set; } = 1f;

    public int Count => _textures.Count;

    /// <summary>Screen pixels per design pixel for a game area of that height, in steps of an eighth.</summary>
    public static float ScaleFor(int areaHeight) => Math.Clamp(MathF.Ceiling(areaHeight / 1920f * 8f) / 8f, 0.25f, 2f);

    /// <summary>Queues the painter's whole catalogue to be painted ahead, at the current scale.</summary>
    public void Prefetch(IReadOnlyList<(string Name, int Width, int Height)> catalogue)
    {
        foreach (var (name, w, h) in catalogue)
            if (!_textures.ContainsKey(name)) _workshop.Enqueue((name, Side(w * Scale), Side(h * Scale), false));
    }

    /// <summary>Paints the sprites the world's objects show now ahead of the rest of the catalogue.</summary>
    public void PrefetchShown(GameWorld world)
    {
        var shown = new List<(string Name, int Width, int Height)>();
        foreach (var go in world.Objects)
            foreach (var c in go.Components)
            {
                var sprite = c switch
                {
                    Engine.Rendering.SpriteRenderer r => r.Sprite,
                    Engine.UI.Image i => i.Sprite,
                    _ => null,
                };
                if (sprite != null) shown.Add((sprite.Name, (int)sprite.WidthPixels, (int)sprite.HeightPixels));
            }
        PrefetchFirst(shown.DistinctBy(s => s.Name));
    }

    /// <summary>Paints these first, ahead of the catalogue: the pictures the screen about to open shows.</summary>
    public void PrefetchFirst(IEnumerable<(string Name, int Width, int Height)> sprites)
    {
        foreach (var (name, w, h) in sprites.Reverse())
        {
            if (_textures.ContainsKey(name)) continue;
            _shownFirst.Add(name);
            _workshop.Enqueue((name, Side(w * Scale), Side(h * Scale), false), urgent: true);
        }
    }

    public Texture2D Get(string name, float widthPixels, float heightPixels)
    {
        ref var known = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_textures, name);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref known))
        {
            known.LastDrawnFrame = _frame;
            return known.Texture;
        }
        var w = Side(widthPixels * Scale);
        var h = Side(heightPixels * Scale);
        var entry = new Entry { Texture = Upload(PaintNow(name, w, h)), DesignWidth = widthPixels, DesignHeight = heightPixels, LastDrawnFrame = _frame };
        _textures[name] = entry;
        return entry.Texture;
    }

    /// <summary>The texture for a sprite drawn <paramref name="drawnWidth"/> × <paramref name="drawnHeight"/> screen pixels.</summary>
    public Texture2D Get(string name, float widthPixels, float heightPixels, float drawnWidth, float drawnHeight)
    {
        var texture = Get(name, widthPixels, heightPixels);
        var grow = MathF.Max(drawnWidth / texture.Width, drawnHeight / texture.Height);
        if (grow > UpgradeWhenLarger && float.IsFinite(grow)) AskForLarger(name, texture, grow);
        else if (grow < MipmapsWhenSmaller && texture.Mipmaps == 1) AskForMipmaps(name, texture);
        return texture;
    }

    private void AskForMipmaps(string name, Texture2D texture)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_textures, name);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry) || entry.WantsMips) return;
        entry.WantsMips = true;
        _workshop.Enqueue((name, texture.Width, texture.Height, true), urgent: true);
    }

    private void AskForLarger(string name, Texture2D texture, float grow)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_textures, name);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry) || entry.Upgrading) return;
        var cap = MathF.Min(MaxOverDesign * MathF.Max(entry.DesignWidth / texture.Width, entry.DesignHeight / texture.Height), MaxSide / (float)Math.Max(texture.Width, texture.Height));
        var factor = MathF.Min(grow * 1.1f, cap);
        if (factor <= 1.05f) return;
        entry.Upgrading = true;
        _workshop.Enqueue((name, Side(texture.Width * factor), Side(texture.Height * factor), entry.WantsMips), urgent: true);
    }

    /// <summary>A picture of the renderer's own (not a game sprite), painted by <paramref name="paint"/> on first use.</summary>
    public Texture2D Get(string name, int width, int height, Func<int, int, PixelData> paint)
    {
        if (_textures.TryGetValue(name, out var entry)) return entry.Texture;
        entry = new Entry { Texture = Upload(Mipmaps.Build(paint(Side(width), Side(height)))), DesignWidth = width, DesignHeight = height, Upgrading = true };
        _textures[name] = entry;
        return entry.Texture;
    }

    /// <summary>Uploads pictures the workshop finished, within a small time budget; call once a frame.</summary>
    public void Update(double budgetMilliseconds = 3)
    {
        _frame++;
        if (_keptOnDisk && _frame % SweepEveryFrames == 0) UnloadIdle();
        var start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMilliseconds && _workshop.TakeFinished() is { } done)
        {
            var name = done.Key.Name;
            var pixels = done.Result;
            if (done.Error != null || pixels is null) { Failed(name, done.Error); continue; }
            // Painted ahead and not drawn yet: it waits on disk, not in memory (but the first screen's go up).
            if (_keptOnDisk && !_textures.ContainsKey(name) && !_shownFirst.Contains(name)) continue;
            ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_textures, name, out var existed);
            var addsMips = pixels.MipLevels > 1 && entry.Texture.Mipmaps == 1;
            if (existed && entry.Texture.Width >= pixels.Width && entry.Texture.Height >= pixels.Height && !addsMips)
            {
                entry.Upgrading = false;
                continue;
            }
            if (existed)
            {
                _repeating.Remove(entry.Texture.Id);
                Raylib.UnloadTexture(entry.Texture);
            }
            else { entry.DesignWidth = pixels.Width / Scale; entry.DesignHeight = pixels.Height / Scale; }
            entry.Texture = Upload(pixels);
            entry.Upgrading = false;
        }
    }

    private void UnloadIdle()
    {
        _idle.Clear();
        foreach (var (name, entry) in _textures)
            // The renderer's own pictures (always marked upgrading) stay; so does one whose mipmaps are on their way.
            if (_frame - entry.LastDrawnFrame > IdleFramesBeforeUnload && !entry.Upgrading && (!entry.WantsMips || entry.Texture.Mipmaps > 1)) _idle.Add(name);
        foreach (var name in _idle)
        {
            var texture = _textures[name].Texture;
            _repeating.Remove(texture.Id);
            Raylib.UnloadTexture(texture);
            _textures.Remove(name);
        }
    }

    /// <summary>Lines tile their texture along their length, so those textures repeat instead of clamping.</summary>
    public void MakeRepeating(Texture2D texture)
    {
        if (_repeating.Add(texture.Id)) Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
    }

    private static int Side(float pixels) =>
        float.IsFinite(pixels) ? Math.Clamp((int)MathF.Ceiling(pixels), 1, MaxSide) : 1;

    private PixelData PaintNow(string name, int width, int height)
    {
        try
        {
            return _workshop.MakeNow((name, width, height, false));
        }
        catch (Exception ex)
        {
            Failed(name, ex);
            return Mipmaps.Premultiply(_fallback.Paint(name, width, height));
        }
    }

    private void Failed(string name, Exception? ex)
    {
        if (_failed.Add(name))
            _log.Warn($"sprite '{name}' could not be painted ({ex?.GetType().Name}: {ex?.Message}); drawing a plain shape");
    }

    /// <summary>Uploads a picture with the mipmaps it carries: trilinear with a chain, bilinear without.</summary>
    public static unsafe Texture2D Upload(PixelData pixels)
    {
        pixels = Mipmaps.Premultiply(pixels);
        Texture2D texture;
        fixed (byte* data = pixels.Rgba)
        {
            var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = pixels.MipLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, pixels.MipLevels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        _workshop.Dispose();
        foreach (var entry in _textures.Values) Raylib.UnloadTexture(entry.Texture);
        _textures.Clear();
        _repeating.Clear();
    }
}
