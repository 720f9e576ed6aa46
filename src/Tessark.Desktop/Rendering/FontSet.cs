using Raylib_cs;
using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// The regular and bold faces of one system sans-serif family, baked large with mipmaps so every
/// UI size stays smooth. Without a usable font file, raylib's own font after one log line.
/// </summary>
public sealed class FontSet : IDisposable
{
    public const int BakeSize = 72;

    private static readonly (string Regular, string Bold)[] Candidates =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/noto/NotoSans-Regular.ttf", "/usr/share/fonts/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        (@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\segoeuib.ttf"),
        // Helvetica ships only as a collection, which the font loader cannot read; Arial is its stand-in.
        ("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
        ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
    };

    private FontSet(FontFace regular, FontFace bold, string? path)
    {
        Regular = regular;
        Bold = bold;
        SourcePath = path;
    }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    /// <summary>The file the regular face came from; null for raylib's own font.</summary>
    public string? SourcePath { get; }

    public FontFace Face(bool bold) => bold ? Bold : Regular;

    public static FontSet Load(Log log)
    {
        var codepoints = Codepoints.Build();
        foreach (var (regularPath, boldPath) in Candidates)
        {
            if (!File.Exists(regularPath)) continue;
            var regular = TryLoad(regularPath, codepoints);
            if (regular is null) continue;
            var bold = File.Exists(boldPath) ? TryLoad(boldPath, codepoints) : null;
            return new FontSet(regular, bold ?? regular, regularPath);
        }
        log.Warn("no TrueType font found (looked for DejaVu Sans, Noto Sans, Segoe UI, Arial); using raylib's built-in font");
        var fallback = new FontFace(Raylib.GetFontDefault(), owned: false);
        PrepareTexture(fallback, ownsOriginal: false);
        return new FontSet(fallback, fallback, null);
    }

    private static FontFace? TryLoad(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BakeSize, codepoints, codepoints.Length);
        // raylib hands back its own font when a file cannot be read.
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0) return null;
        var face = new FontFace(font, owned: true);
        PrepareTexture(face, ownsOriginal: true);
        return face;
    }

    /// <summary>Replaces the glyph atlas by a premultiplied RGBA copy with mipmaps, as every texture is drawn.</summary>
    private static void PrepareTexture(FontFace face, bool ownsOriginal)
    {
        var font = face.Font;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (ownsOriginal) Raylib.UnloadTexture(font.Texture);
        font.Texture = texture;
        face.Font = font;
    }

    public void Dispose()
    {
        Unload(Regular);
        if (!ReferenceEquals(Bold, Regular)) Unload(Bold);
    }

    private static void Unload(FontFace face)
    {
        if (face.Owned) Raylib.UnloadFont(face.Font);
        else Raylib.UnloadTexture(face.Font.Texture);
    }
}
