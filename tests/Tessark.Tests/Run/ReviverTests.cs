/*
 * Checks how often a failed knife is forgiven while the Reviver knife is selected, and that no
 * failure is forgiven without it. Both tests fail one knife for real through RunFixture, then call
 * gameOver on that same knife again and again. Refusals are counted through the heal powerup
 * callback, and forgiven failures show as a cleared game-over flag or a revive sound.
 */
using System.Numerics;
using Tessark.Game;

namespace Tessark.Tests.Run;

public class ReviverTests
{
    [Fact]
    public void In_reviver_mode_about_one_failure_in_ten_is_forgiven_with_its_effect_and_sound()
    {
        var run = new RunFixture(seed: 9);
        run.Game.SetSpecialKnife(SpecialKnifeEnum.Reviver);
        // Every failure that is not forgiven reaches the game over, where an armed revive counts it.
        var ended = 0;
        run.Game.HealPowerup = true;
        run.Game.onHealPowerupUse = () => ended++;
        run.FailKnife();
        var failed = run.Game.currentKnife!;
        var forgivenAt = new List<Vector2>();
        for (var i = 0; i < 1000; i++)
        {
            // A forgiven failure clears this flag, so it is raised again before each call and its
            // state afterwards tells the two outcomes apart.
            GameManager.isGameOver = true;
            failed.gameOver();
            if (!GameManager.isGameOver)
                forgivenAt.Add(run.Host.World.Objects.Last(o => o.Name == "Revive" && !o.IsDestroyed).Transform.Position);
        }
        // At one in ten, 1000 draws give about 100 with a standard deviation near 9.5, so the
        // range allows some four deviations either way.
        Assert.InRange(forgivenAt.Count, 60, 140);
        Assert.Equal(1000 - forgivenAt.Count, ended);
        var expected = run.Game.KnifeSpawnPoint.Position + new Vector2(0, 3f);
        Assert.All(forgivenAt, p => Assert.Equal(expected, p));
        Assert.Equal(forgivenAt.Count, run.Host.Audio.PlaysOf(SoundNames.Revive).Count());
    }

    [Fact]
    public void Without_the_reviver_no_failure_is_forgiven()
    {
        var run = new RunFixture(seed: 9);
        var ended = 0;
        run.Game.HealPowerup = true;
        run.Game.onHealPowerupUse = () => ended++;
        run.FailKnife();
        var failed = run.Game.currentKnife!;
        for (var i = 0; i < 200; i++) failed.gameOver();
        Assert.Equal(200, ended);
        Assert.Empty(run.Host.Audio.PlaysOf(SoundNames.Revive));
    }
}
