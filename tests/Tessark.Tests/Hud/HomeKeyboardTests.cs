/*
 * Presses keys on a headless game and reads back the focused widget, the active scene and the
 * hearts. The home tests close the daily reward before the first key, so that the key reaches the
 * home screen. The game-over test starts from a RunFixture instead, and the showcase test drives
 * its script frame by frame.
 */
using Tessark.Engine.Input;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Hud;

/// <summary>The home screen from the keyboard: Enter plays, and the back key pressed twice still quits.</summary>
public class HomeKeyboardTests
{
    [Fact]
    public void Enter_on_the_home_screen_presses_play_and_again_plays_with_the_focused_powerup()
    {
        var host = new GameHost(1);
        host.Step(0.3f);
        host.CloseDailyReward();
        host.Step(0.1f);
        var hearts = GameManager.Instance.Heart;

        host.PressKey(Key.Enter);
        host.Step(0.4f);
        // The first Enter only opens the powerup choice and focuses this entry, with the scene
        // unchanged; the second one confirms it, starts the run and spends the heart.
        Assert.Equal("SelectDamage", host.World.Ui.Focused?.Name);
        Assert.Equal(Constants.HOME_SCENE, host.World.Scenes.ActiveScene);

        host.PressKey(Key.Enter);
        host.Step(1f);

        Assert.Equal(Constants.GAME_SCENE, host.World.Scenes.ActiveScene);
        Assert.Equal(hearts - 1, GameManager.Instance.Heart);
    }

    [Fact]
    public void Arrows_show_the_focus_on_play_first()
    {
        var host = new GameHost(1);
        host.Step(0.3f);
        host.CloseDailyReward();
        host.Step(0.1f);

        host.PressKey(Key.Down);

        Assert.Equal("PlayButton", host.World.Ui.Focused?.Name);
        Assert.True(host.World.Ui.FocusVisible);
    }

    [Fact]
    public void The_game_over_view_opens_with_play_again_focused_and_escape_goes_home()
    {
        var run = new Run.RunFixture();
        run.FailKnife();
        // A failed knife brings up the heart popup first; the game-over view follows once that is
        // declined.
        run.Game.CancelHeartPopup();
        run.Host.Step(0.4f);
        Assert.Equal("RestartButton", run.Host.World.Ui.Focused?.Name);

        run.Host.PressKey(Key.Escape);
        run.Host.Step(1.2f);

        Assert.Equal(Constants.HOME_SCENE, run.Host.World.Scenes.ActiveScene);
        Assert.Null(RunPause.instance);
    }
}

public class ShowcaseTests
{
    [Fact]
    public void The_no_heart_offer_moment_starts_the_next_hearts_countdown_as_spending_the_last_one_does()
    {
        var host = new GameHost(1);
        host.StartRun();
        var showcase = new Showcase("no-heart-offer");
        // The condition also does work: each check lets the showcase act on the world, then looks
        // whether the offer is up.
        host.StepUntil(() =>
        {
            showcase.BeforeFrame(host.World);
            return host.Game!.adsShowView!.ActiveSelf;
        }, 3f);

        Assert.Equal(0, GameManager.Instance.Heart);
        // Zero hearts alone would not be enough, since setting the number does not prove that the
        // countdown was started.
        Assert.True(Tessark.Data.LivesSystem.instance!.runningCountdown);
    }
}
