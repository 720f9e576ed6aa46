/*
 * Checks what the game host promises to other tests: component exceptions surface, the clock can
 * be set, and launch options reach the game. By default an exception in a component's update is
 * thrown out of the frame call; with ExpectComponentFaults it is collected and logged while the
 * game runs on. Each test boots its own host, and the options must be given at construction.
 */
using Tessark.Engine;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Platform;

namespace Tessark.Tests.Start;

public class GameHostTests
{
    /// <summary>
    /// Throws in every update, so a run of several frames also shows that repeated faults are
    /// recorded once.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("broken on purpose");
    }

    [Fact]
    public void A_component_exception_fails_the_frame_it_happened_in()
    {
        var host = new GameHost(seed: 1);
        host.World.Create("Faulty").AddComponent<Thrower>();
        var ex = Assert.Throws<ComponentFaultException>(host.Frame);
        Assert.Contains("Faulty (Thrower): InvalidOperationException: broken on purpose", ex.Message);
    }

    [Fact]
    public void A_test_that_expects_faults_gets_them_collected_and_the_game_goes_on()
    {
        var host = new GameHost(new GameHostOptions { ExpectComponentFaults = true });
        host.World.Create("Faulty").AddComponent<Thrower>();
        host.Step(0.5f);
        Assert.Single(host.ComponentFaults); // logged once, however many frames it throws in
        Assert.Contains(host.LogLines, l => l.StartsWith("error: Faulty (Thrower)"));
    }

    [Fact]
    public void The_game_clock_starts_at_the_wall_clock_read_at_load_and_runs_with_real_time()
    {
        var noon = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        var clock = new ManualWallClock(noon);
        var host = new GameHost(new GameHostOptions { WallClock = clock });
        clock.UtcNow = noon.AddDays(3); // read once: a later change is not seen by the running game
        host.Step(2f);
        var elapsed = GameManager.Instance.UTCNow - noon;
        // The range allows for time that passes while booting and for whole frames. Had the clock
        // been read again, the result would be about three days.
        Assert.InRange(elapsed.TotalSeconds, 1.9, 2.2);
    }

    [Fact]
    public void Launch_options_reach_the_game_without_a_second_boot_path()
    {
        var host = new GameHost(new GameHostOptions { Launch = new GameLaunchOptions { SkipHome = true, DebugStage = 12 } });
        // The game and its circle do not exist until the game scene has loaded, hence the null
        // check and the wait.
        Assert.True(host.StepUntil(() => host.Game?.currentCircle != null, 2f));
        Assert.Equal(Constants.GAME_SCENE, host.World.Scenes.ActiveScene);
        Assert.Equal(12, GameManager.Stage);
    }
}
