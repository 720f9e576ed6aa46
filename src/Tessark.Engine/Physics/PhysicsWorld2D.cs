using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Engine.Physics;

/// <summary>
/// The world's 2D physics, stepped at the fixed rate of <see cref="GameTime.FixedDeltaTime"/> on game time.
/// Before each step kinematic and static bodies take their pose from their transforms (so a target's
/// children turn with it); after it dynamic bodies write theirs back, triggers crossed too fast are found,
/// and contacts go to the listeners of both objects. Body and collider changes asked for meanwhile wait for
/// the next safe point. World units are about metres: keep bodies under 2 units per step.
/// </summary>
public sealed class PhysicsWorld2D
{
    private readonly GameWorld _world;
    private readonly World _aether;
    private readonly BodyRegistry _registry;
    private readonly ContactRecorder _contacts;
    private readonly TriggerSweep _sweep = new();
    private readonly OverlapQuery _overlap;
    private float _accumulator;
    private bool _delivering;

    internal PhysicsWorld2D(GameWorld world)
    {
        _world = world;
        _aether = new World(new AVector2(0f, -9.81f));
        _registry = new BodyRegistry(_aether);
        _contacts = new ContactRecorder(world);
        _aether.ContactManager.BeginContact = _contacts.Begin;
        _aether.ContactManager.EndContact = _contacts.End;
        _overlap = new OverlapQuery(_aether);
    }

    /// <summary>Acceleration of a body with gravity scale 1, in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _aether.Gravity.ToNumerics();
        set => _aether.Gravity = AetherMath.IsFinite(value) ? value.ToAether() : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>
    /// Most steps one frame may run: as many as the clock's own cap on a frame allows
    /// (<see cref="GameTime.MaximumDeltaTime"/>), so after a stall the bodies move as far as everything
    /// else that runs on game time (a turning target, a tween) and a longer stall is dropped by both alike.
    /// </summary>
    public int MaxStepsPerFrame
    {
        get
        {
            var dt = _world.Time.FixedDeltaTime;
            if (dt <= 0f) return 1;
            var longestFrame = GameTime.MaximumDeltaTime * MathF.Max(1f, _world.Time.TimeScale);
            return Math.Max(1, (int)MathF.Ceiling(longestFrame / dt - 1e-3f));
        }
    }

    /// <summary>Fixed steps run since the world started.</summary>
    public long StepCount { get; private set; }

    /// <summary>A step or a contact delivery is under way; structural changes wait.</summary>
    internal bool IsBusy => _aether.IsLocked || _delivering;

    /// <summary>The library is inside its step (contacts must never reach game code then).</summary>
    internal bool IsStepping => _aether.IsLocked;

    internal int BodyCount => _aether.BodyList.Count;

    /// <summary>
    /// Fills <paramref name="results"/> with the enabled colliders whose shape meets the circle (touching
    /// counts, near misses do not), at their poses of the last step. Returns how many were found.
    /// </summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, string? tag = null, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!AetherMath.IsFinite(center) || !float.IsFinite(radius) || radius <= 0f) return 0;
        Flush(); // colliders made since the last step count too
        return _overlap.Run(center, radius, results, tag, includeTriggers);
    }

    /// <summary>Runs as many fixed steps as the game time allows and delivers their contacts.</summary>
    internal void Simulate(float deltaTime)
    {
        var dt = _world.Time.FixedDeltaTime;
        DeliverAndFlush(); // changes made since the last step, and the contacts they ended
        if (dt <= 0f || !float.IsFinite(deltaTime)) return;
        _accumulator += deltaTime;
        // A hair of slack so 1/60 s frames never drift into a frame with no step.
        var steps = (int)((_accumulator + dt * 1e-3f) / dt);
        var cap = MaxStepsPerFrame;
        if (steps > cap)
        {
            steps = cap;
            _accumulator = 0f;
        }
        else
        {
            _accumulator = MathF.Max(0f, _accumulator - steps * dt);
        }
        for (var i = 0; i < steps; i++) Step(dt, steps - i);
    }

    /// <summary>Applies body and collider changes asked for during the frame.</summary>
    internal void ApplyPendingChanges()
    {
        Flush();
        var bodies = _registry.Bodies;
        for (var i = 0; i < bodies.Count; i++) bodies[i].RestoreIfParentMoved();
    }

    internal void Register(Rigidbody2D rb) => _registry.Register(rb);
    internal void Unregister(Rigidbody2D rb) => _registry.Unregister(rb);
    internal void Enqueue(Rigidbody2D rb) => _registry.Enqueue(rb);
    internal void Register(Collider2D c) => _registry.Register(c);
    internal void Unregister(Collider2D c) => _registry.Unregister(c);
    internal void Enqueue(Collider2D c) => _registry.Enqueue(c);

    private void Step(float dt, int stepsLeft)
    {
        var bodies = _registry.Bodies;
        var gravity = _aether.Gravity;
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt, stepsLeft, gravity);
        try
        {
            _aether.Step(dt);
        }
        catch (Exception ex)
        {
            _world.Log.Error($"physics step failed: {ex.GetType().Name}: {ex.Message}");
        }
        StepCount++;
        _contacts.ExpireAnnouncements();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (!b.IsDynamic) continue;
            b.WriteBack();
            _sweep.Sweep(_aether, b, _contacts);
        }
        DeliverAndFlush();
    }

    private void DeliverAndFlush()
    {
        Flush();
        // Changes made by listeners can end contacts (a body turned kinematic); those are told right away.
        for (var round = 0; round < 4 && _contacts.HasEvents; round++)
        {
            _delivering = true;
            try { _contacts.Deliver(); }
            finally { _delivering = false; }
            Flush();
        }
    }

    private void Flush()
    {
        if (IsBusy) return;
        _registry.Flush();
    }
}
