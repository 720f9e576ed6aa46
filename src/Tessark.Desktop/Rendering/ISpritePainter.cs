namespace Tessark.Desktop.Rendering;

/// <summary>Paints the picture for a sprite name at a pixel size. Called from several threads at once.</summary>
public interface ISpritePainter
{
    PixelData Paint(string name, int width, int height);

    /// <summary>The sprites worth painting ahead, with their usual size, most needed first.</summary>
    IReadOnlyList<(string Name, int Width, int Height)> Catalogue { get; }
}
