using System.Numerics;
using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Tessark.Content;
using Tessark.Game;
using Tessark.Hosting;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Tessark.Benchmarks;

/// <summary>
/// Bars P1 and P2: one frame of the real game scene at a busy stage (a turning target with twelve
/// knives stuck, tokens and obstacles on the rim, a knife waiting), against the floor: the same
/// bodies stepped in a bare physics world. Each operation is a run of frames, so the figure is per frame.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBenchmarks
{
    public const int Frames = 1000;
    private const float Step = 1f / 60f;

    private GameHost _host = null!;
    private World _bare = null!;
    private Body _bareTarget = null!;
    private readonly List<(Body Body, float Angle, float Radius)> _bareRim = new();
    private float _bareTurn;

    [GlobalSetup]
    public void Setup()
    {
        _host = BusyStage();
        BuildFloor(_host.Game!.currentCircle!);
        for (var i = 0; i < 600; i++) { _host.Frame(); BareStep(); }
        PrintFramePercentiles();
    }

    /// <summary>The p99 part of bar P1: single frames timed one by one after the warm-up.</summary>
    private void PrintFramePercentiles()
    {
        const int n = 20_000;
        var times = new double[n];
        for (var i = 0; i < n; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            _host.Frame();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"// game frame: p50 {times[n / 2]:0.0} µs, p99 {times[n * 99 / 100]:0.0} µs, max {times[^1]:0.0} µs over {n} frames");
    }

    /// <summary>A stage with 12 knives stuck around the rim between tokens and obstacles.</summary>
    public static GameHost BusyStage()
    {
        var host = new GameHost(seed: 4);
        host.StartRun();
        host.Step(0.5f);
        var circle = host.Game!.currentCircle!;
        circle.totalKnife = 100;
        var knives = Enumerable.Range(0, 12).Select(i => i * 30f).ToList();
        circle.RandomLevels = [new LevelVariation
        {
            KnifeAngles = knives,
            AppleAngles = knives.Select(a => a + 15f).Take(4).ToList(),
            ObstacleAngles = knives.Select(a => a + 15f).Skip(6).Take(3).ToList(),
            applePosibility = 1f,
        }];
        circle.currentLevelndex = 0;
        circle.SpawnKnife();
        circle.SpawnApple();
        circle.SpawnObstacle();
        host.Step(1f);
        return host;
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void BareAetherFrame()
    {
        for (var i = 0; i < Frames; i++) BareStep();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void GameSceneFrame()
    {
        for (var i = 0; i < Frames; i++) _host.Frame();
    }

    private void BareStep()
    {
        const float w = 120f * MathF.PI / 180f;
        _bareTurn += w * Step;
        _bareTarget.AngularVelocity = w;
        var c = _bareTarget.Position;
        foreach (var (body, angle, radius) in _bareRim)
        {
            var a = angle + _bareTurn;
            var goal = new AVector2(c.X + radius * MathF.Cos(a), c.Y + radius * MathF.Sin(a));
            body.LinearVelocity = (goal - body.Position) * (1f / Step);
            body.AngularVelocity = w;
        }
        _bare.Step(Step);
    }

    /// <summary>
    /// The same shapes as the stage: every enabled collider of the scene becomes a fixture of the same
    /// size on its own kinematic body; those on the target turn with it.
    /// </summary>
    private void BuildFloor(Game.Target.Circle circle)
    {
        _bare = new World(new AVector2(0f, -9.81f));
        var centre = circle.Transform.Position;
        _bareTarget = _bare.CreateBody(new AVector2(centre.X, centre.Y), 0f, BodyType.Kinematic);
        foreach (var go in _host.World.Objects)
        {
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c is not Engine.Physics.Collider2D { Enabled: true } collider) continue;
                var scale = go.Transform.LossyScale;
                var at = go.Transform.TransformPoint(collider.Offset);
                var onTarget = go == circle.GameObject;
                var body = onTarget ? _bareTarget : _bare.CreateBody(new AVector2(at.X, at.Y), go.Transform.Rotation * MathF.PI / 180f, BodyType.Kinematic);
                Fixture fixture = collider switch
                {
                    Engine.Physics.CircleCollider2D cc => body.CreateCircle(cc.Radius * MathF.Abs(scale.X), 1f),
                    Engine.Physics.BoxCollider2D bc => body.CreateRectangle(bc.Size.X * MathF.Abs(scale.X), bc.Size.Y * MathF.Abs(scale.Y), 1f, AVector2.Zero),
                    _ => throw new InvalidOperationException("unknown collider"),
                };
                fixture.IsSensor = collider.IsTrigger;
                if (!onTarget && IsOn(go.Transform, circle.Transform))
                {
                    var d = at - centre;
                    _bareRim.Add((body, MathF.Atan2(d.Y, d.X), d.Length()));
                }
            }
        }
    }

    private static bool IsOn(Engine.Transform t, Engine.Transform root)
    {
        for (var p = t.Parent; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }
}
