/*
 * Checks the stage label and the row of stage icons as a run enters the boss at stage 5 and leaves
 * it for stage 6. The test swaps the boss in, reads label and icons, breaks it with one real
 * throw, and reads them again once the next target is there.
 */
using Tessark.Game;

namespace Tessark.Tests.Run;

public class StageLabelTests
{
    [Fact]
    public void A_boss_hides_all_but_the_boss_icon_and_after_it_the_label_and_icons_return_in_their_colours()
    {
        var run = new RunFixture();
        var game = run.Game;
        GameManager.Stage = 5;
        run.Circle.destroyMeAndAllKnives();
        game.spawnCircle();
        // Nothing in the knife's way, whatever the random draws: no shield, no knives or obstacles on the rim.
        run.Circle.DisableShield = true;
        run.UseLayout(new Content.LevelVariation { applePosibility = 0, powerupPosibility = 0 });
        run.Host.Step(0.4f);
        var icons = game.stageIcons;
        Assert.StartsWith("Boss : ", game.lblStage!.Value);
        Assert.Equal(game.stageIconActiveColor, game.lblStage.Color);
        Assert.All(icons.Take(icons.Count - 1), i => Assert.False(i.GameObject.ActiveSelf));
        Assert.True(icons[^1].GameObject.ActiveSelf);
        Assert.Equal(game.stageIconActiveColor, icons[^1].Color);

        var boss = run.Circle;
        boss.totalKnife = 1;
        run.AwaitKnife();
        run.ThrowAndSettle();
        // A broken target takes a while to give way, so the wait asks for a new target as well as
        // the new number.
        Assert.True(run.Host.StepUntil(() => game.currentCircle is { } c && c != boss && GameManager.Stage == 6, 6f), "the stage after the boss did not come");

        Assert.Equal("Stage 6", game.lblStage.Value);
        // The normal colour as configured, its transparency included.
        Assert.Equal(game.stageIconNormalColor, game.lblStage.Color);
        Assert.True(game.stageIconNormalColor.A < 1f);
        Assert.All(icons, i => Assert.True(i.GameObject.ActiveSelf));
        // The number of lit icons is the stage modulo the icon count: with five icons, stage 6
        // would light only the first.
        for (var i = 0; i < icons.Count; i++)
            Assert.Equal(i < 6 % icons.Count ? game.stageIconActiveColor : game.stageIconNormalColor, icons[i].Color);
    }
}
