/*
 * Checks the column of knife icons beside the target. The counter is first driven directly through
 * setUpCounter and setHealth, then through real throws, where a hit dims one icon and a new target
 * rebuilds the column from its own Health.
 */
using Tessark.Game;
using Tessark.Tests.Run;

namespace Tessark.Tests.GameOver;

public class KnifeCounterTests
{
    [Fact]
    public void The_column_lights_the_knives_still_needed()
    {
        var run = new RunFixture();
        var counter = KnifeCounter.intance!;
        counter.setUpCounter(8);
        // With 5 of 8 still needed, the first five icons are lit and the last three dimmed.
        counter.setHealth(5);
        Assert.Equal(8, counter.maxHealth);
        Assert.Equal(8, counter.Icons.Count);
        Assert.All(counter.Icons.Take(5), i => Assert.Equal(counter.activeColor, i.Color));
        Assert.All(counter.Icons.Skip(5), i => Assert.Equal(counter.deactiveColor, i.Color));
        counter.setUpCounter(0);
        // One frame passes before the emptied column is read.
        run.Host.Frame();
        Assert.Empty(counter.Icons);
        Assert.Equal(0, counter.maxHealth);
    }

    [Fact]
    public void The_targets_hits_dim_the_icons_and_a_new_target_rebuilds_the_column()
    {
        var run = new RunFixture();
        var counter = KnifeCounter.intance!;
        var total = run.Circle.Health();
        Assert.Equal(total, counter.Icons.Count);
        run.ThrowAndSettle();
        Assert.Equal(total - 1, counter.Icons.Count(i => i.Color == counter.activeColor));

        var first = run.Circle;
        first.totalKnife = first.hitedKnife.Count + 1; // the next knife breaks it
        run.AwaitKnife();
        run.ThrowAndSettle();
        // The broken target can still be the current one for a while, so the wait asks for a
        // different one that is not destroyed.
        Assert.True(run.Host.StepUntil(() => run.Game.currentCircle is { } c && c != first && !c.IsDestroyed, 3f), "no next target");
        run.Host.Frame();
        var next = run.Circle;
        Assert.Equal(2, GameManager.Stage);
        Assert.Equal(next.Health(), counter.Icons.Count);
        Assert.Equal(next.Health(), counter.maxHealth);
        Assert.All(counter.Icons, i => Assert.Equal(counter.activeColor, i.Color));
    }
}
