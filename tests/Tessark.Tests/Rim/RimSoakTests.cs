/*
 * Lets the bot play 300 seconds from a fixed seed and samples the current target in a per-frame
 * callback, collecting the runtime types on its rim and the pick-ups found destroyed. The
 * assertions afterwards demand that the variety really turned up and that play kept above a floor
 * of cleared stages and below a ceiling of failures.
 */
using Tessark.Game.Rim;
using Tessark.Hosting;

namespace Tessark.Tests.Rim;

public class RimSoakTests
{
    [Fact]
    public void The_bot_keeps_clearing_stages_with_obstacles_bees_pop_ups_and_pick_ups_on_the_rim()
    {
        var kinds = new HashSet<Type>();
        var fired = new HashSet<BaseCirclePowerup>();
        var report = BotRunner.Play(seed: 3, seconds: 300, eachFrame: host =>
        {
            var circle = host.Game?.currentCircle;
            if (circle == null) return;
            // GetType gives the exact runtime type, so a bee adds BeeObstacle only; the plain
            // BaseCircleObstacle must appear in its own right.
            foreach (var o in circle.obstacles) kinds.Add(o.GetType());
            foreach (var p in circle.powerups)
            {
                kinds.Add(p.GetType());
                if (p.IsDestroyed) fired.Add(p); // thrown through: released ones are destroyed only with their target
            }
        });
        Assert.Contains(typeof(BaseCircleObstacle), kinds);
        Assert.Contains(typeof(BeeObstacle), kinds);
        Assert.Contains(typeof(JumpUpObstacle), kinds);
        Assert.Contains(typeof(InGamePowerupLaser), kinds);
        Assert.Contains(typeof(InGamePowerupSlow), kinds);
        Assert.Contains(typeof(InGamePowerupTNT), kinds);
        Assert.NotEmpty(fired);
        Assert.True(report.StagesCleared >= 30, report.ToJson());
        Assert.True(report.Failures <= 10, report.ToJson());
    }
}
