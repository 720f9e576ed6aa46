namespace Tessark.Engine.Rendering;

/// <summary>Stretch: the texture spans the whole line once. Tile: it repeats every world unit (times the texture scale).</summary>
public enum LineTextureMode
{
    Stretch,
    Tile,
}
