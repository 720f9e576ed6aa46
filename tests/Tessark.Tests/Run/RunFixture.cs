using Tessark.Game;
using Tessark.Game.Target;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

/// <summary>A real game booted headless and brought into a run, with helpers to hold the target still.</summary>
internal sealed class RunFixture
{
    public RunFixture(int seed = 7)
    {
        Host = new GameHost(seed);
        Host.StartRun();
        Host.Step(0.4f); // the target has finished growing in
    }

    private RunFixture(GameHost host)
    {
        Host = host;
        Host.Step(0.4f);
    }

    /// <summary>The same helpers over a run already going on in <paramref name="host"/>.</summary>
    public static RunFixture Attached(GameHost host) => new(host);

    public GameHost Host { get; }
    public GamePlayManager Game => Host.Game!;
    public Circle Circle => Game.currentCircle!;

    /// <summary>Stops the target turning, so a second knife meets the first one at the bottom.</summary>
    public void HoldStill() => Circle.RotateTween.Kill();

    /// <summary>Throws the waiting knife and lets it fly, stick or fail.</summary>
    public void ThrowAndSettle(float seconds = 0.3f)
    {
        Host.Throw();
        Host.Step(seconds);
    }

    /// <summary>
    /// Gives the running target a rim layout of its own (the configured ones are shared by every target
    /// and must stay as shipped).
    /// </summary>
    public Content.LevelVariation UseLayout(Content.LevelVariation layout)
    {
        Circle.RandomLevels = [layout];
        Circle.currentLevelndex = 0;
        return layout;
    }

    /// <summary>Waits for the next knife to slide into the throwing position.</summary>
    public void AwaitKnife() =>
        Assert.True(Host.StepUntil(() => Game.currentKnife is { isFire: false } k && MathF.Abs(k.Transform.LocalPosition.Y) < 1e-3f, 5f),
            "no knife came into the throwing position");

    /// <summary>
    /// The Ice Golem's way in: the frog is asked for while a knife waits, comes once that knife has been
    /// thrown and stuck, and a tap throws it onto the rim. The target is then held still, so the frog
    /// sits straight above the throwing position.
    /// </summary>
    public Game.Knife.Frog LandFrog()
    {
        AwaitKnife();
        Game.StartCoroutine(Game.GenerateFrog());
        ThrowAndSettle();
        Assert.True(Host.StepUntil(() => Game.currentFrog is { isFire: false } f && MathF.Abs(f.Transform.LocalPosition.Y) < 1e-3f, 5f),
            "no frog came into the throwing position");
        var frog = Game.currentFrog!;
        Host.Throw();
        Assert.True(Host.StepUntil(() => frog.isHitted, 2f), "the frog did not land on the target");
        HoldStill();
        return frog;
    }

    /// <summary>Makes the current run fail: two knives into the same spot of a still target.</summary>
    public void FailKnife()
    {
        HoldStill();
        AwaitKnife();
        ThrowAndSettle();
        AwaitKnife();
        ThrowAndSettle(0.1f);
        Assert.True(GameManager.isGameOver, "the second knife should have struck the first");
    }
}
