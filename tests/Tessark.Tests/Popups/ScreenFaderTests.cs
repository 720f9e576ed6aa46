/*
 * Tests scene changes made behind the full-screen fader, and plain ones without it. A faded load
 * first covers the screen, loads the scene once covered, then uncovers it, each half lasting
 * ScreenFader.DURATION. The tests subscribe to the scene manager's Loaded event to time or count
 * loads, and step the host through the sequence. They also cover a request made during a fade and
 * one for a scene that does not exist.
 */
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

[Collection(GameCollection.Name)]
public class ScreenFaderTests
{
    /// <summary>
    /// One and a half frames at 60 per second, or 0.025 s, because events can only be seen on frame
    /// boundaries.
    /// </summary>
    private const double Slack = 1.5 / 60.0;

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // paused game: the fade runs on real time
    public void A_faded_load_covers_the_screen_0_37_s_before_the_load_and_0_37_s_after(float timeScale)
    {
        var w = new PopupWorld();
        w.World.Time.TimeScale = timeScale;
        double? loadedAt = null;
        var coveredAtLoad = false;
        // The handler keeps the time of the first load only, and notes whether the screen was
        // covered at that instant.
        w.World.Scenes.Loaded += _ => { loadedAt ??= w.Now; coveredAtLoad = ScreenFader.instance!.IsCovering; };
        var fader = ScreenFader.instance!;
        var start = w.Now;

        CUtils.LoadScene(w.World, Constants.GAME_SCENE, true);

        Assert.True(fader.IsCovering);
        // The cover starts at once but the load is not even requested yet; it has to wait for the
        // first half of the fade.
        Assert.False(w.World.Scenes.IsLoadPending);
        // Waits for the load as well, since the fader would otherwise have to be told apart from
        // one that lifted without loading.
        var uncoveredAt = w.TimeWhen(() => loadedAt != null && !fader.IsCovering, 2f);

        Assert.NotNull(loadedAt);
        Assert.True(coveredAtLoad);
        Assert.Equal(Constants.GAME_SCENE, w.World.Scenes.ActiveScene);
        // Both spans use real time, which is why the same limits hold for a time scale of 0.
        Assert.InRange(loadedAt!.Value - start, ScreenFader.DURATION - Slack, ScreenFader.DURATION + Slack);
        Assert.InRange(uncoveredAt!.Value - loadedAt.Value, ScreenFader.DURATION - Slack, ScreenFader.DURATION + Slack);
        Assert.True(fader.animator!.IsInState(ScreenFader.InState));
    }

    [Fact]
    public void While_covering_the_fader_swallows_taps_and_a_second_request_does_not_load_twice()
    {
        var w = new PopupWorld();
        var loads = 0;
        w.World.Scenes.Loaded += _ => loads++;
        var playPoint = w.World.Ui.ScreenCenter(w.World.Ui.FindButton("PlayButton")!);

        CUtils.LoadScene(w.World, Constants.HOME_SCENE, true);
        w.Host.Step(0.1f);
        Assert.True(w.World.Ui.RaycastTop(playPoint)?.GameObject.Name == "ScreenFader");
        // Arrives 0.1 s into the 0.37 s cover, before the first load. The 1.5 s step is long
        // enough for two full fades, so a queued second load would raise the count to 2.
        CUtils.ReloadScene(w.World, true);
        w.Host.Step(1.5f);

        Assert.Equal(1, loads);
        Assert.False(ScreenFader.instance!.IsCovering);
    }

    [Fact]
    public void Without_the_fader_a_load_happens_at_the_end_of_the_frame()
    {
        var w = new PopupWorld();
        CUtils.LoadScene(w.World, Constants.GAME_SCENE, false);

        // The request is only pending until the frame runs; the scene changes within that one
        // frame.
        Assert.True(w.World.Scenes.IsLoadPending);
        Assert.False(ScreenFader.instance!.IsCovering);
        w.Host.Frame();
        Assert.Equal(Constants.GAME_SCENE, w.World.Scenes.ActiveScene);
    }

    [Fact]
    public void Fading_to_a_scene_that_does_not_exist_lifts_the_cover_again()
    {
        var w = new PopupWorld();
        var fader = ScreenFader.instance!;

        // The failed load must be logged and leave the home scene in place, with the cover lifted
        // within 1 s so the player is not left behind it.
        fader.GotoScene(42);
        w.Host.Step(1f);

        Assert.False(fader.IsCovering);
        Assert.Equal(Constants.HOME_SCENE, w.World.Scenes.ActiveScene);
        Assert.Contains(w.Host.LogLines, l => l.Contains("no scene 42"));
        fader.GotoScene(Constants.GAME_SCENE); // still usable
        // 0.5 s is past the 0.37 s cover, so the load has happened although the uncovering may
        // still be running.
        w.Host.Step(0.5f);
        Assert.Equal(Constants.GAME_SCENE, w.World.Scenes.ActiveScene);
    }
}
