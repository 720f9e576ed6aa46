namespace Tessark.Desktop.Rendering;

/// <summary>Chooses the painter of the game's sprites.</summary>
internal static class SpritePainters
{
    public static ISpritePainter Create() => new ArtPainter();
}
