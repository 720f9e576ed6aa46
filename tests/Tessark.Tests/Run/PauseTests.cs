/*
 * Pauses a run by key, button or the application itself, steps the host on, and compares what
 * should have stood still with its value from just after the pause. The host keeps stepping during
 * a pause, so an unchanged angle or countdown shows that the game is frozen, not that no time was
 * given. RunPause holds the paused state, and the views are reached by button name. The last class
 * starts from the game over view instead and opens the settings there.
 */
using Tessark.Engine.Input;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Tests.Run;

/// <summary>Pausing a run from the keyboard, the pause button or the window going away, and what stands still.</summary>
public class PauseTests
{
    [Theory]
    [InlineData("escape")]
    [InlineData("p")]
    [InlineData("button")]
    [InlineData("background")]
    public void Every_way_to_pause_shows_the_pause_view_and_freezes_the_target(string how)
    {
        var run = new RunFixture();
        switch (how)
        {
            case "escape": run.Host.PressKey(Key.Escape); break;
            case "p": run.Host.PressKey(Key.P); break;
            case "button": run.Host.TapButton("PauseButton"); break;
            // The default row stands for the window going away: the application is paused and no
            // key or button is touched.
            default: run.Host.World.Application.SetPaused(true); break;
        }
        run.Host.Frame();
        Assert.True(RunPause.instance!.IsPaused);
        Assert.NotNull(run.Host.World.Ui.FindButton("ResumeButton"));
        // Read after the pause has taken hold, so the exact comparison below is not upset by the
        // last moving frame.
        var angle = run.Circle.Transform.LocalRotation;

        run.Host.Step(2f);

        Assert.Equal(angle, run.Circle.Transform.LocalRotation);
        run.Host.TapButton("ResumeButton");
        run.Host.Step(0.5f);
        Assert.False(RunPause.instance.IsPaused);
        Assert.NotEqual(angle, run.Circle.Transform.LocalRotation);
    }

    [Fact]
    public void The_back_key_in_a_run_pauses_then_resumes_and_never_quits()
    {
        var run = new RunFixture();
        var quits = 0;
        // Replaces the quit action with a counter, so a quit would be noticed and not carried out.
        GeneralFunction.intance!.Quit = () => quits++;

        run.Host.PressKey(Key.Escape);
        run.Host.Step(0.5f);
        run.Host.PressKey(Key.Escape);
        run.Host.Frame();

        Assert.False(RunPause.instance!.IsPaused);
        Assert.Equal(0, quits);
        // The second press must not be taken as a first step towards leaving, so the prompt to
        // press again may not show either.
        Assert.NotEqual(GeneralFunction.PressAgainToExit, Ui.Popups.Toast.instance!.CurrentMessage);
    }

    [Fact]
    public void A_pause_during_an_offer_holds_its_countdown()
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = 3;
        run.FailKnife();
        // The offer opens half a second after the failure, so 0.6 seconds makes sure its countdown
        // exists before the pause.
        run.Host.Step(0.6f);
        run.Host.World.Application.SetPaused(true);
        run.Host.Frame();
        var left = run.Game.CountdownSecondsLeft;

        run.Host.Step(15f);

        Assert.True(run.Game.heartShowView!.ActiveSelf);
        Assert.Equal(left, run.Game.CountdownSecondsLeft);
        run.Host.World.Application.SetPaused(false);
        // The countdown is expected to move again only after the application is back and the run
        // has been resumed.
        run.Host.TapButton("ResumeButton");
        run.Host.Step(1f);
        Assert.True(run.Game.CountdownSecondsLeft < left);
    }

    [Fact]
    public void Settings_open_over_the_pause_and_home_leaves_the_run()
    {
        var run = new RunFixture();
        run.Host.TapButton("PauseButton");
        run.Host.TapButton("PauseSettingsButton");
        run.Host.Step(0.4f);
        Assert.True(Ui.Settings.SettingUI.intance is { IsOpen: true });
        run.Host.TapButton("SettingsCloseButton");
        run.Host.Step(0.4f);

        run.Host.TapButton("PauseHomeButton");
        run.Host.Step(1.5f);

        Assert.Equal(Constants.HOME_SCENE, run.Host.World.Scenes.ActiveScene);
        // Leaving through the pause view must also lift the pause, or the home scene would open
        // with time stopped.
        Assert.False(run.Host.World.Time.Paused);
    }
}

/// <summary>Buttons whose screens are still to come say so instead of doing nothing.</summary>
public class ComingSoonTests
{
    [Fact]
    public void The_game_over_settings_button_opens_the_settings_with_the_way_home()
    {
        var run = new RunFixture();
        run.FailKnife();
        // Declining the heart offer leads to the game over view, which holds the settings button
        // tapped next.
        run.Game.CancelHeartPopup();

        run.Host.TapButton("SettingsButton");
        run.Host.Step(0.4f);

        // The pattern asks for both at once: settings open and the home button switched on.
        Assert.True(Ui.Settings.SettingUI.intance is { IsOpen: true, homeButton.GameObject.ActiveSelf: true });
    }
}
