using Tessark.Desktop.Art;

namespace Tessark.Desktop.Rendering;

/// <summary>The game's own procedural art: every sprite name painted by <see cref="SpritePainter"/>.</summary>
internal sealed class ArtPainter : ISpritePainter
{
    public IReadOnlyList<(string Name, int Width, int Height)> Catalogue => SpritePainter.Catalogue;

    public PixelData Paint(string name, int width, int height)
    {
        var image = SpritePainter.Paint(name, width, height);
        return new PixelData(image.Rgba, image.Width, image.Height, premultiplied: false);
    }
}
