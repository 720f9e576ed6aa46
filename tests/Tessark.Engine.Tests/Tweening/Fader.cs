using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Tweening;

/// <summary>A component with an alpha, as the sprite renderer and faded group are.</summary>
public sealed class Fader : Component, IHasAlpha
{
    public float Alpha { get; set; } = 1f;
}
