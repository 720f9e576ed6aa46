namespace Tessark.Engine.Rendering;

/// <summary>One thing the world draws, with the order it is drawn in.</summary>
public readonly record struct RenderItem(RenderKind Kind, int SortingOrder, int Sequence, Component Component)
{
    public SpriteRenderer? Sprite => Component as SpriteRenderer;
    public ParticleEmitter? Particles => Component as ParticleEmitter;
    public LineRenderer? Line => Component as LineRenderer;
}
