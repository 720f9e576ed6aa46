/*
 * Fails a knife, closes the heart offer or makes a first throw, then reads the scene objects
 * behind what is shown: flash, camera, label and hint. Flash and jolt are brief, so they are
 * watched frame by frame, and their end state is checked later. The hint test runs two hosts over
 * one settings store, since that store carries the memory from one to the next.
 */
using Tessark.Engine.Storage;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Run;

/// <summary>What the player sees at a failure, at the first throw, and at the end of a run.</summary>
public class FailureMomentTests
{
    [Fact]
    public void A_failed_knife_flashes_the_screen_and_jolts_the_view_which_then_comes_back()
    {
        var run = new RunFixture();
        var camera = run.Host.World.MainCamera!.Transform;
        var home = camera.Position;
        var flash = run.Game.failureFlash!.flash!;
        var sawFlash = false;
        var sawJolt = false;

        run.FailKnife();
        // The flags only ever turn on, so one frame with the effect is enough. Each pass looks
        // before it advances, which includes the state FailKnife left behind.
        for (var i = 0; i < 20; i++)
        {
            sawFlash |= flash.GameObject.ActiveSelf && flash.Color.A > 0.1f;
            sawJolt |= camera.Position != home;
            run.Host.Frame();
        }
        // Gives both effects time to end before the resting state is compared with home.
        run.Host.Step(0.5f);

        Assert.True(sawFlash, "no flash");
        Assert.True(sawJolt, "no jolt");
        Assert.False(flash.GameObject.ActiveSelf);
        Assert.Equal(home, camera.Position);
        Assert.Contains(run.Host.Audio.Plays, p => p.Clip == SoundNames.KnifeFail);
    }

    [Fact]
    public void The_game_over_view_shows_the_best_score_beside_the_runs_own()
    {
        var run = new RunFixture();
        run.FailKnife();
        // Set after the failure but before the offer is cancelled, so the label must take its
        // value when the game over view opens, not when the run starts.
        GameManager.Instance.HighScore = 1234;
        run.Game.CancelHeartPopup();

        Assert.Equal("BEST  1,234", run.Game.gameOverBestLbl!.Value);
    }

    [Fact]
    public void The_throw_hint_shows_until_the_first_throw_ever()
    {
        var settings = new MemorySettingsStore();
        var first = new GameHost(1, settings: settings);
        first.StartRun();
        first.Step(0.4f); // the screen fade has uncovered the run
        var hint = first.World.FindByName("ThrowHint")!;
        Assert.True(hint.ActiveInHierarchy);
        Assert.Equal(ThrowHint.Message, hint.Transform.Children[0].GameObject.GetComponent<Engine.UI.Text>()!.Value);

        var knife = first.Game!.currentKnife!;
        first.Throw();
        Assert.True(knife.isFire, "no throw");
        Assert.False(hint.ActiveSelf);

        // The throw stored the mark in the shared store, which is how the second host knows to
        // keep its hint off.
        Assert.Equal(1, settings.GetInt(ThrowHint.SeenKey));
        var again = new GameHost(1, settings: settings);
        again.StartRun();
        again.Frame();
        // ActiveSelf is the hint's own switch, so a hidden parent could not make this pass.
        Assert.False(again.World.FindByName("ThrowHint")!.ActiveSelf);
    }
}
