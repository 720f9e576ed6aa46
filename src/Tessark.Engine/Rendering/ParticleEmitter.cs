using System.Numerics;

namespace Tessark.Engine.Rendering;

/// <summary>
/// A particle effect simulated on game time (or real time with <see cref="UseUnscaledTime"/>) in a
/// fixed-capacity array: nothing is allocated while it runs. Each cycle of <see cref="Duration"/>
/// seconds emits its <see cref="Bursts"/> and <see cref="RateOverTime"/> particles a second; a looping
/// emitter starts the next cycle, others stop emitting and end when their last particle dies. At
/// capacity new particles are dropped. <see cref="Play"/> always restarts the cycle, so playing an
/// effect again replays it.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _capacity = 64;
    private float _time;
    private float _rateAccumulator;
    private ulong _burstsFired;
    private bool _emitting;
    private bool _played;
    private uint _rng;
    private int? _seed;

    public string? SpriteName { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get => _capacity; set => _capacity = Math.Max(1, value); }

    public List<ParticleBurst> Bursts { get; } = new();
    public float RateOverTime { get; set; }
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Starts by itself on its first frame (after the settings made when it was added).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Destroys the object once the effect has played and its last particle has died.</summary>
    public bool AutoDestroy { get; set; }

    public bool UseUnscaledTime { get; set; }
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public FloatRange Lifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(1f, 1f);

    /// <summary>Mean direction in degrees (0 along +x, 90 up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of directions in degrees; 360 sprays every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles are born anywhere within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    public Vector2 Gravity { get; set; }
    public FloatRange StartSize { get; set; } = new(0.2f, 0.2f);
    public FloatRange EndSize { get; set; } = new(0.2f, 0.2f);
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public FloatRange StartRotation { get; set; }
    public FloatRange RotationSpeed { get; set; }

    /// <summary>Seed of the emitter's own random source (set before playing for a repeatable effect).</summary>
    public int? Seed { get => _seed; set { _seed = value; _rng = 0; } }

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public int LiveCount => _count;

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;
    public bool IsEmitting => _emitting;

    public void AddBurst(int count, float time = 0f) => Bursts.Add(new ParticleBurst(time, count));

    public void Play()
    {
        if (_particles.Length != _capacity) Resize();
        if (_rng == 0) _rng = SeedValue();
        _emitting = true;
        _played = true;
        _time = 0f;
        _rateAccumulator = 0f;
        _burstsFired = 0;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
    }

    public void Clear() => _count = 0;

    /// <summary>Plays before the first frame rather than on Awake, so settings made right after AddComponent apply.</summary>
    protected internal override void Start()
    {
        if (PlayOnAwake && !_played) Play();
    }

    protected internal override void Update() => Simulate(UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        Age(dt);
        if (_emitting) Emit(dt);
        if (AutoDestroy && _played && !IsPlaying && !IsDestroyed) GameObject.Destroy();
    }

    private void Age(float dt)
    {
        var local = SimulationSpace == SimulationSpace.Local;
        var toWorld = local ? Transform.LocalToWorld : Matrix3x2.Identity;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.Velocity += Gravity * dt;
            p.SimPosition += p.Velocity * dt;
            p.Rotation += p.RotationSpeed * dt;
            Style(ref p, local, toWorld);
        }
    }

    private void Emit(float dt)
    {
        var cycle = Math.Max(Duration, 0.0001f);
        var end = _time + dt;
        for (var b = 0; b < Bursts.Count && b < 64; b++)
        {
            var bit = 1UL << b;
            if ((_burstsFired & bit) != 0 || Bursts[b].Time > end) continue;
            _burstsFired |= bit;
            for (var k = 0; k < Bursts[b].Count; k++) Spawn();
        }
        _rateAccumulator += Math.Max(0f, RateOverTime) * Math.Min(dt, cycle - _time);
        while (_rateAccumulator >= 1f) { _rateAccumulator -= 1f; Spawn(); }
        _time = end;
        if (_time < cycle) return;
        if (Loop)
        {
            _time %= cycle;
            _burstsFired = 0;
        }
        else _emitting = false;
    }

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        var local = SimulationSpace == SimulationSpace.Local;
        var angle = (Direction + (Next() - 0.5f) * Spread + (local ? 0f : Transform.Rotation)) * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0f)
        {
            var a = Next() * MathF.Tau;
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ShapeRadius * MathF.Sqrt(Next());
        }
        ref var p = ref _particles[_count++];
        p = default;
        p.Lifetime = Math.Max(0.0001f, Lifetime.Lerp(Next()));
        p.SimPosition = (local ? Vector2.Zero : Transform.Position) + offset;
        p.Velocity = dir * StartSpeed.Lerp(Next());
        p.Rotation = StartRotation.Lerp(Next());
        p.RotationSpeed = RotationSpeed.Lerp(Next());
        p.StartSize = StartSize.Lerp(Next());
        p.EndSize = EndSize.Lerp(Next());
        Style(ref p, local, local ? Transform.LocalToWorld : Matrix3x2.Identity);
    }

    private void Style(ref Particle p, bool local, Matrix3x2 toWorld)
    {
        var t = p.Progress;
        p.Size = p.StartSize + (p.EndSize - p.StartSize) * t;
        p.Color = Color.Lerp(StartColor, EndColor, t);
        p.Position = local ? Vector2.Transform(p.SimPosition, toWorld) : p.SimPosition;
    }

    private void Resize()
    {
        var next = new Particle[_capacity];
        _count = Math.Min(_count, _capacity);
        Array.Copy(_particles, next, Math.Min(_particles.Length, _count));
        _particles = next;
    }

    private uint SeedValue()
    {
        uint h;
        if (_seed is { } s) h = (uint)s;
        else
        {
            // Stable across runs (string.GetHashCode is not): name and frame decide the pattern.
            h = 2166136261u;
            foreach (var c in Name) h = (h ^ c) * 16777619u;
            h = (h ^ (uint)World.Time.FrameCount) * 16777619u;
        }
        return h == 0 ? 0x9E3779B9u : h;
    }

    /// <summary>Xorshift: the emitter's own stream, so effects never shift the game's random draws.</summary>
    private float Next()
    {
        var x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
