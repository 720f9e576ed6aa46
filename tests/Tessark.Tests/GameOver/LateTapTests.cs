using Tessark.Game;
using Tessark.Tests.Run;

namespace Tessark.Tests.GameOver;

/// <summary>A tap meant for the view that just went away never lands on the one that replaced it.</summary>
public class LateTapTests
{
    [Fact]
    public void A_tap_just_as_the_countdown_runs_out_does_not_press_play_again_on_the_game_over_view()
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = 3;
        run.FailKnife();
        run.Host.Step(0.6f);
        var restart = run.Host.World.Ui.FindButton("RestartButton");
        Assert.True(run.Host.StepUntil(() => run.Game.RunEnded, 11f));

        // The player was reaching for CONTINUE; the game-over view came up under the pointer.
        run.Host.Tap(run.Host.World.Ui.ScreenCenter(run.Host.World.Ui.FindButton("RestartButton")!));
        run.Host.Step(0.6f);

        Assert.True(run.Game.RunEnded);
        Assert.Equal(3, GameManager.Instance.Heart);
        Assert.Equal(Constants.GAME_SCENE, run.Host.World.Scenes.ActiveScene);
        Assert.Null(restart); // it was hidden while the offer showed
    }

    [Fact]
    public void A_tap_that_lands_as_the_offer_appears_spends_no_heart()
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = 3;
        run.FailKnife();
        Assert.True(run.Host.StepUntil(() => run.Game.heartShowView!.ActiveSelf, 1f));

        run.Host.Tap(run.Host.World.Ui.ScreenCenter(run.Host.World.Ui.FindButton("UseHeartButton")!));

        Assert.True(run.Game.heartShowView!.ActiveSelf);
        Assert.Equal(3, GameManager.Instance.Heart);
    }
}
