using Tessark.Content;
using Tessark.Game;
using Tessark.Game.Rim;
using Tessark.Game.Target;
using Tessark.Hosting;

namespace Tessark.Tests.Rim;

/// <summary>
/// A real run on stage 1 with its rim cleared, so a test places exactly the obstacles, pick-ups and
/// tokens it is about, where it wants them.
/// </summary>
internal sealed class RimRun
{
    private readonly Run.RunFixture _run;

    public RimRun(int seed = 11)
    {
        _run = new Run.RunFixture(seed);
        foreach (var a in Circle.apples) a.Destroy();
        Circle.apples.Clear();
        Host.Frame();
    }

    public GameHost Host => _run.Host;
    public GamePlayManager Game => _run.Game;
    public Circle Circle => _run.Circle;

    /// <summary>The rim angle that lies straight below the centre now, in the target's turned frame.</summary>
    public float Bottom => 90f + Circle.Transform.Rotation;

    public void HoldStill() => _run.HoldStill();

    /// <summary>Lands the frog on the rim straight above the knife's path and holds the target still.</summary>
    public Game.Knife.Frog LandFrog() => _run.LandFrog();

    /// <summary>An obstacle from the scene's templates (in rim.json order), attached at <paramref name="angle"/>.</summary>
    public BaseCircleObstacle PlaceObstacle(string name, float angle)
    {
        var index = GameContent.Embedded.Rim.Obstacles.Select(p => p.Name).ToList().IndexOf(name);
        Assert.True(index >= 0, $"no obstacle '{name}' in rim.json");
        var obstacle = Game.GetObstacle(index)!;
        obstacle.SetParent(Circle, angle);
        Circle.obstacles.Add(obstacle);
        return obstacle;
    }

    public T PlacePickup<T>(float angle) where T : BaseCirclePowerup
    {
        foreach (var make in Game.InGamePowerupPrefabs)
        {
            var pickup = make();
            if (pickup is T wanted)
            {
                wanted.SetParent(Circle, angle);
                Circle.powerups.Add(wanted);
                return wanted;
            }
            pickup.GameObject.Destroy();
        }
        throw new InvalidOperationException($"no {typeof(T).Name} template");
    }

    public Apple PlaceToken(Tessark.Data.TokenType type, float angle)
    {
        var token = Game.CreateApple();
        token.Transform.SetParent(Circle.Transform, keepWorld: false);
        Circle.setPosInCircle(Circle, token, angle, Circle.AppleSpacing, Circle.AppleAngleOffset);
        var apple = token.GetComponent<Apple>()!;
        apple.SetType(type);
        Circle.apples.Add(token);
        return apple;
    }

    /// <summary>Throws the waiting knife and lets it fly, stick or fail.</summary>
    public Game.Knife.Knife ThrowAndSettle(float seconds = 0.3f)
    {
        AwaitKnife();
        var knife = Game.currentKnife!;
        Host.Throw();
        Host.Step(seconds);
        return knife;
    }

    public void AwaitKnife() =>
        Assert.True(Host.StepUntil(() => Game.currentKnife is { isFire: false } k && MathF.Abs(k.Transform.LocalPosition.Y) < 1e-3f, 5f),
            "no knife came into the throwing position");

    /// <summary>Sticks a knife into the wood now and returns it.</summary>
    public Game.Knife.Knife StickKnife()
    {
        var knife = ThrowAndSettle();
        Assert.Contains(knife, Circle.hitedKnife);
        return knife;
    }

    /// <summary>A continue, as the heart offer makes it: the target tells its obstacles, the run goes on.</summary>
    public void Continue()
    {
        Circle.OnUseHeartSuccessful();
        GameManager.isGameOver = false;
    }
}
