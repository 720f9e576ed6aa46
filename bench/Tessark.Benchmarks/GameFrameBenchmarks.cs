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

    /// <summary>The same bodies as the stage: the target, and every rim object with a collider.</summary>
    private void BuildFloor(Game.Target.Circle circle)
    {
        _bare = new World(new AVector2(0f, -9.81f));
        var centre = circle.Transform.Position;
        var radius = circle.Radius * circle.Transform.LossyScale.X;
        _bareTarget = _bare.CreateCircle(radius, 1f, new AVector2(centre.X, centre.Y), BodyType.Kinematic);
        foreach (var child in circle.Transform.Children)
        {
            var d = child.Position - centre;
            var angle = MathF.Atan2(d.Y, d.X);
            var at = new AVector2(child.Position.X, child.Position.Y);
            Body body = child.GameObject.Tag switch
            {
                Tags.Knife => _bare.CreateRectangle(0.8f, 0.15f, 1f, at, angle, BodyType.Kinematic),
                _ => _bare.CreateCircle(0.15f, 1f, at, BodyType.Kinematic),
            };
            if (child.GameObject.Tag == Tags.Apple) body.FixtureList[0].IsSensor = true;
            _bareRim.Add((body, angle, d.Length()));
        }
        // The knife waiting at the throwing position.
        _bare.CreateRectangle(0.15f, 0.8f, 1f, new AVector2(0f, -3.4f), 0f, BodyType.Kinematic);
    }
}
