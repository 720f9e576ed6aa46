using Raylib_cs;
using Tessark.Engine;

namespace Tessark.Desktop.Rendering;

/// <summary>
/// The regular and bold faces of one system sans-serif family, baked large with mipmaps so every
/// UI size stays smooth. Baking starts on a worker before the window opens (<see cref="StartBaking"/>);
/// without a usable font file the game uses raylib's own font, after one log line.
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

    /// <summary>The two faces found and rasterised, or nulls when no family is installed.</summary>
    internal sealed record Baked(string? Path, BakedFont? Regular, BakedFont? Bold);

    internal static Task<Baked> StartBaking() => Task.Run(() =>
    {
        var codepoints = Codepoints.Build();
        foreach (var (regularPath, boldPath) in Candidates)
        {
            if (!File.Exists(regularPath)) continue;
            var bold = File.Exists(boldPath) ? Task.Run(() => BakedFont.Bake(boldPath, BakeSize, codepoints)) : Task.FromResult<BakedFont?>(null);
            var regular = BakedFont.Bake(regularPath, BakeSize, codepoints);
            if (regular is null) { bold.Result?.Discard(); continue; }
            return new Baked(regularPath, regular, bold.Result);
        }
        return new Baked(null, null, null);
    });

    /// <summary>Uploads the baked faces; call on the main thread once the window is open.</summary>
    internal static FontSet Finish(Task<Baked> baking, Log log)
    {
        Baked baked;
        try { baked = baking.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            log.Warn($"the fonts could not be read ({ex.GetType().Name}: {ex.Message})");
            baked = new Baked(null, null, null);
        }
        if (baked.Regular is { } regular)
        {
            var face = new FontFace(regular.ToFont(), owned: true);
            var bold = baked.Bold is { } b ? new FontFace(b.ToFont(), owned: true) : face;
            return new FontSet(face, bold, baked.Path);
        }
        log.Warn("no TrueType font found (looked for DejaVu Sans, Noto Sans, Segoe UI, Arial); using raylib's built-in font");
        var fallback = new FontFace(Raylib.GetFontDefault(), owned: false);
        PremultiplyDefault(fallback);
        return new FontSet(fallback, fallback, null);
    }

    /// <summary>raylib's own atlas is straight white-and-alpha; every texture here is drawn premultiplied.</summary>
    private static void PremultiplyDefault(FontFace face)
    {
        var font = face.Font;
        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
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
        else Raylib.UnloadTexture(face.Font.Texture); // raylib keeps and frees its own font's atlas
    }
}
