namespace Tessark.Desktop.Rendering;

/// <summary>Paints the picture for a sprite name at a pixel size.</summary>
public interface ISpritePainter
{
    PixelData Paint(string name, int width, int height);
}
