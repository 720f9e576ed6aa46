/*
 * Describes a particle effect as init-only values, so one recipe can be shared and applied many
 * times without changing. AddTo creates a new emitter on the given object and copies the values
 * over, deriving the particle limit, duration and rotation range from them.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;

namespace Tessark.Game.Effects;

/// <summary>The settings of one particle emitter, written once and applied to fresh copies of an effect.</summary>
public sealed class FxRecipe
{
    public string Sprite { get; init; } = "fx_spark";
    public int Count { get; init; } = 10;
    public float Rate { get; init; }
    public bool Loop { get; init; }
    public FloatRange Life { get; init; } = new(0.3f, 0.5f);
    public FloatRange Speed { get; init; } = new(1f, 3f);
    public FloatRange StartSize { get; init; } = new(0.1f, 0.2f);
    public FloatRange EndSize { get; init; } = new(0f, 0f);
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
    public float Gravity { get; init; }
    public float Spin { get; init; }
    public float Direction { get; init; } = 90f;
    public float Spread { get; init; } = 360f;
    public float Radius { get; init; }
    public int Order { get; init; } = 30;

    /// <summary>Adds an emitter made to this recipe; it plays on its first frame unless <paramref name="playOnAwake"/> is off.</summary>
    public ParticleEmitter AddTo(GameObject go, bool playOnAwake = true)
    {
        var e = go.AddComponent<ParticleEmitter>();
        e.SpriteName = Sprite;
        e.SortingOrder = Order;
        // Room for the burst plus what the rate can emit within the longest lifetime, and one
        // spare. Count 10 with Rate 20 and Life.Max 0.5 gives 10 + 10 + 1 = 21; the defaults give
        // 11.
        e.MaxParticles = Math.Max(1, Count + (int)MathF.Ceiling(Rate * Life.Max) + 1);
        if (Count > 0) e.AddBurst(Count);
        e.RateOverTime = Rate;
        e.Loop = Loop;
        // A one-shot effect lasts as long as its longest-lived particle; a looping one uses a
        // cycle of 1.
        e.Duration = Loop ? 1f : Life.Max;
        e.Lifetime = Life;
        e.StartSpeed = Speed;
        e.StartSize = StartSize;
        e.EndSize = EndSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        e.Gravity = new Vector2(0f, Gravity);
        // Spin is a limit in both directions: 90 gives a range from -90 to 90, and 0 gives no
        // rotation.
        e.RotationSpeed = new FloatRange(-Spin, Spin);
        e.StartRotation = new FloatRange(0f, 360f);
        e.Direction = Direction;
        e.Spread = Spread;
        e.ShapeRadius = Radius;
        e.PlayOnAwake = playOnAwake;
        return e;
    }
}
