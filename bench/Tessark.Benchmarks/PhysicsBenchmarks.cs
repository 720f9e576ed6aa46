/*
 * Times one physics-heavy frame two ways over the same layout: in a bare Aether world and in a
 * GameWorld with a transform hierarchy. Setup builds both from the shared constants, then
 * alternates their frames so that both are warm before timing. The bare side steers every rim body
 * by velocity at each step, while the GameWorld side turns only the parent target and its children
 * follow. Both worlds keep their state between invocations, and a shape, radius or speed changed
 * on one side must be changed on the other for the comparison to hold.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Tessark.Engine;
using Tessark.Engine.Physics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Tessark.Benchmarks;

/// <summary>
/// One frame of a busy stage: a turning target with 14 knives stuck in it and 6 tokens on its rim, and a
/// knife flying past (sent back every two seconds so the frame stays the same). The floor steps the same
/// bodies in a bare physics world, moving the stuck ones along the target's turn by hand; ours is a whole
/// world frame with the same bodies as objects.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 1f / 60f;
    private const float TurnDegreesPerSecond = 120f;
    private const int Stuck = 14;
    private const int Tokens = 6;
    /// <summary>
    /// At 1/60 s a step this is 2 s, in which the knife covers 35 * 2 = 70 units before it is sent
    /// back.
    /// </summary>
    private const int FramesPerFlight = 120;
    private static readonly Vector2 TargetCentre = new(0f, 2f);
    /// <summary>
    /// The flight line at y = -1.5 stays clear of the rim: stuck knives reach 1.4 + 0.4 = 1.8 from
    /// the centre, so down to about y = 0.2.
    /// </summary>
    private static readonly Vector2 FlightStart = new(-8f, -1.5f);
    private static readonly Vector2 FlightVelocity = new(35f, 0f);

    private World _bare = null!;
    private Body _bareTarget = null!;
    private readonly List<(Body Body, float Angle, float Radius)> _bareRim = new();
    private Body _bareKnife = null!;
    private int _bareFrame;
    private float _bareTurn;

    private GameWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        BuildBare();
        BuildOurs();
        for (var i = 0; i < 240; i++) { BareAetherFrame(); GameWorldFrame(); }
    }

    [Benchmark(Baseline = true)]
    public void BareAetherFrame()
    {
        // Advanced before the goals are computed, so they describe the pose at the end of this
        // step, 120 / 60 = 2 degrees further on.
        _bareTurn += TurnDegreesPerSecond * Step * MathF.PI / 180f;
        var w = TurnDegreesPerSecond * MathF.PI / 180f;
        _bareTarget.AngularVelocity = w;
        foreach (var (body, angle, radius) in _bareRim)
        {
            // Follow the rim: velocity to the next step's pose, as a game must do without a hierarchy.
            var a = angle + _bareTurn;
            var goal = new AVector2(TargetCentre.X + radius * MathF.Cos(a), TargetCentre.Y + radius * MathF.Sin(a));
            // The gap divided by the step time is the speed that closes it in one step; measuring
            // from the actual position keeps errors from piling up.
            body.LinearVelocity = (goal - body.Position) * (1f / Step);
            body.AngularVelocity = w;
        }
        // Counting before the test puts the first relaunch on call 120, not on the first call.
        if (++_bareFrame % FramesPerFlight == 0)
        {
            _bareKnife.SetTransform(ToAether(FlightStart), 0f);
            _bareKnife.LinearVelocity = ToAether(FlightVelocity);
        }
        _bare.Step(Step);
    }

    [Benchmark]
    public void GameWorldFrame() => _world.Tick(Step);

    private void BuildBare()
    {
        _bare = new World(new AVector2(0f, -9.81f));
        _bareTarget = _bare.CreateCircle(1f, 1f, ToAether(TargetCentre), BodyType.Kinematic);
        for (var i = 0; i < Stuck + Tokens; i++)
        {
            // Indices 0 to 13 are knives and 14 to 19 tokens, 360 / 20 = 18 degrees apart;
            // BuildOurs splits them the same way.
            var token = i >= Stuck;
            var angle = i * 2f * MathF.PI / (Stuck + Tokens);
            var radius = token ? 1.28f : 1.4f;
            var at = TargetCentre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var body = token
                ? _bare.CreateCircle(0.15f, 1f, ToAether(at), BodyType.Kinematic)
                : _bare.CreateRectangle(0.8f, 0.15f, 1f, ToAether(at), angle, BodyType.Kinematic);
            if (token) body.FixtureList[0].IsSensor = true;
            _bareRim.Add((body, angle, radius));
        }
        _bareKnife = _bare.CreateRectangle(0.15f, 0.8f, 1f, ToAether(FlightStart), 0f, BodyType.Dynamic);
        _bareKnife.IsBullet = true;
        // Without this the world's gravity would bend the dynamic knife's straight flight;
        // BuildOurs gets the same from a zero GravityScale.
        _bareKnife.IgnoreGravity = true;
        _bareKnife.LinearVelocity = ToAether(FlightVelocity);
    }

    private void BuildOurs()
    {
        _world = new GameWorld(new WorldServices { Seed = 1 });
        var target = _world.Create("Target");
        target.Tag = "Wood";
        target.Transform.LocalPosition = TargetCentre;
        target.AddComponent<CircleCollider2D>().Radius = 1f;
        target.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        target.AddComponent<Turner>().DegreesPerSecond = TurnDegreesPerSecond;
        for (var i = 0; i < Stuck + Tokens; i++)
        {
            var token = i >= Stuck;
            var angle = i * 360f / (Stuck + Tokens);
            var radians = angle * MathF.PI / 180f;
            var go = _world.Create(token ? "Token" : "Knife", target.Transform);
            go.Tag = token ? "Apple" : "Knife";
            // Relative to the parent target, so TargetCentre is not added here as it is in
            // BuildBare.
            go.Transform.LocalPosition = (token ? 1.28f : 1.4f) * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            go.Transform.LocalRotation = angle;
            if (token)
            {
                var circle = go.AddComponent<CircleCollider2D>();
                circle.Radius = 0.15f;
                circle.IsTrigger = true;
            }
            else
            {
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.15f);
            }
            go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        }
        var knife = _world.Create("Thrown");
        knife.Tag = "Knife";
        knife.Transform.LocalPosition = FlightStart;
        knife.AddComponent<BoxCollider2D>().Size = new Vector2(0.15f, 0.8f);
        var rb = knife.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.IsBullet = true;
        rb.Velocity = FlightVelocity;
        knife.AddComponent<Relauncher>().Frames = FramesPerFlight;
    }

    private static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    private sealed class Turner : Component
    {
        public float DegreesPerSecond { get; set; }

        protected override void Update() => Transform.LocalRotation += DegreesPerSecond * World.Time.DeltaTime;
    }

    private sealed class Relauncher : Component
    {
        private int _frame;
        private Rigidbody2D _rb = null!;

        /// <summary>
        /// Must be set before the first Update, since the remainder by zero would throw.
        /// </summary>
        public int Frames { get; set; }

        protected override void Start() => _rb = GetComponent<Rigidbody2D>()!;

        protected override void Update()
        {
            if (++_frame % Frames != 0) return;
            Transform.Position = FlightStart;
            _rb.Velocity = FlightVelocity;
        }
    }
}
