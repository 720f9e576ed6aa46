using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Game.Effects;

/// <summary>Makes a beam's texture crawl from its target back to its source, every frame.</summary>
public sealed class BeamScroller : Component
{
    /// <summary>Texture lengths a second.</summary>
    public float textureScrollSpeed = 8f;
    private LineRenderer? _line;

    protected override void Awake() => _line = GetComponent<LineRenderer>();

    protected override void Update()
    {
        if (_line == null) return;
        var offset = _line.TextureOffset;
        offset.X -= World.Time.DeltaTime * textureScrollSpeed;
        // Wrapped so a long-lived beam never loses precision; the texture repeats every whole length.
        if (offset.X < -1000f) offset.X %= 1f;
        _line.TextureOffset = offset;
    }
}
