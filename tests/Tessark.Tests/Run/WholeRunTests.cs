/*
 * Lets a bot play one run from stage one until stage seven, then checks the boss banners, the
 * score and the labels. Each pass of the loop presses if the bot asks for it, advances one frame,
 * releases, and compares the stuck knives and banners with what was seen before.
 */
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Tests.Run;

public class WholeRunTests
{
    [Fact]
    public void The_bot_plays_stages_one_to_six_with_the_boss_banners_and_the_score_is_the_hits()
    {
        var host = new GameHost(seed: 9);
        var bot = new KnifeBot();
        var hits = 0;
        var bannerStages = new List<(string Banner, int Stage)>();
        host.StartRun();
        var start = host.Game!;
        // The time limit ends the loop if the bot gets stuck, and the stage check after it then
        // fails.
        while (GameManager.Stage < 7 && host.World.Time.RealtimeSinceStartup < 180)
        {
            var gm = host.Game!;
            Assert.Same(start, gm);
            Assert.False(GameManager.isGameOver, $"the bot failed on stage {GameManager.Stage}");
            // Read before the frame so that only growth counts; a new target with an empty list
            // adds nothing.
            var stuck = gm.currentCircle?.hitedKnife.Count ?? 0;
            if (bot.ShouldThrow(host.World)) host.World.Input.PressPointer(host.PlayAreaPoint);
            host.Frame();
            host.World.Input.ReleasePointer(host.PlayAreaPoint);
            if (gm.currentCircle != null && gm.currentCircle.hitedKnife.Count > stuck) hits += gm.currentCircle.hitedKnife.Count - stuck;
            // A banner stays up for many frames, so it is recorded only when the last one recorded
            // was a different kind.
            if (gm.bossFightStart!.ActiveSelf && (bannerStages.Count == 0 || bannerStages[^1].Banner != "start"))
                bannerStages.Add(("start", GameManager.Stage));
            if (gm.bossFightEnd!.ActiveSelf && (bannerStages.Count == 0 || bannerStages[^1].Banner != "end"))
                bannerStages.Add(("end", GameManager.Stage));
        }
        Assert.Equal(7, GameManager.Stage);
        Assert.Equal(new[] { ("start", 5), ("end", 6) }, bannerStages);
        Assert.Equal(hits, GameManager.score);
        Assert.Equal("Stage 7", host.Game!.lblStage!.Value);
        Assert.Equal(GameManager.score.ToString(), host.Game.lblScore!.Value);
    }
}
