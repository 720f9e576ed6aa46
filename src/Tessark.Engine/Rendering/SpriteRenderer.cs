using System.Numerics;
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform; lower sorting orders are drawn first.</summary>
public sealed class SpriteRenderer : Component, IHasAlpha
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingOrder { get; set; }
    public bool FlipX { get; set; }

    /// <summary>Half-size of the drawn sprite in world units, with the object's scale.</summary>
    public Vector2 BoundsExtents => Sprite is null ? Vector2.Zero : Sprite.Extents * Vector2.Abs(Transform.LossyScale);

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
