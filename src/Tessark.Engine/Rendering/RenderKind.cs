/*
 * Tells which component type a RenderItem holds; RenderList's sorting ignores it.
 */
namespace Tessark.Engine.Rendering;

public enum RenderKind
{
    Sprite,
    Particles,
    Line,
}
