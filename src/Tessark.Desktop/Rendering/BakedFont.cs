using Raylib_cs;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// A font file rasterised into a glyph atlas without touching the graphics device, so it can be
/// done on a worker thread while the window opens. <see cref="ToFont"/> uploads it on the main thread.
/// </summary>
internal sealed unsafe class BakedFont
{
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly int _count;
    private readonly int _size;
    private readonly FontAtlas.Packed _atlas;

    private BakedFont(GlyphInfo* glyphs, Rectangle* recs, int count, int size, FontAtlas.Packed atlas)
    {
        _glyphs = glyphs;
        _recs = recs;
        _count = count;
        _size = size;
        _atlas = atlas;
    }

    /// <summary>Null when the file is missing, unreadable or holds no glyphs.</summary>
    public static BakedFont? Bake(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
        if (file.Length == 0) return null;

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        var pixels = FontAtlas.Pack(Premultiplied.FromGrayAlpha(atlas));
        Raylib.UnloadImage(atlas);
        return new BakedFont(glyphs, recs, codepoints.Length, size, pixels);
    }

    /// <summary>The usable font, its atlas on the graphics device; call once, on the main thread.</summary>
    public Font ToFont()
    {
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = FontAtlas.Upload(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what <see cref="ToFont"/> did not take.</summary>
    public void Discard()
    {
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, _count);
        if (_recs != null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
