/*
 * Steps LightAnimator state machines through a world at 1/60 second a frame and checks which state
 * they end in. States and transitions are declared first, then a trigger, bool or integer is set,
 * and the change is looked for only after a tick. The tests that involve timed states choose frame
 * counts that fall clearly before or after a state's duration, so frame rounding does not decide
 * the result.
 */
using Tessark.Engine.Rendering;

namespace Tessark.Engine.Tests.Rendering;

public class LightAnimatorTests
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so worlds and their time scale are
    /// not shared between tests.
    /// </summary>
    private readonly GameWorld _world = new();

    private LightAnimator Fader()
    {
        var a = _world.Create("ScreenFader").AddComponent<LightAnimator>();
        a.AddState("ScreenFader_In")
            .AddState("ScreenFader_Out")
            .OnTrigger("fade_out", "ScreenFader_Out")
            .OnTrigger("fade_in", "ScreenFader_In");
        return a;
    }

    [Fact]
    public void A_trigger_moves_the_state_once_and_is_used_up()
    {
        var a = Fader();
        // No start state is named; one tick puts the animator in the state added first.
        _world.Tick(Frame);
        Assert.True(a.IsInState("ScreenFader_In"));

        a.SetTrigger("fade_out");
        _world.Tick(Frame);

        Assert.True(a.IsInState("ScreenFader_Out"));
        Assert.False(a.GetTrigger("fade_out"));
    }

    [Fact]
    public void A_trigger_with_no_transition_from_the_current_state_waits_until_one_applies()
    {
        var a = _world.Create("Button").AddComponent<LightAnimator>();
        var entered = new List<string>();
        a.StateEntered += entered.Add;
        a.AddState("Idle").AddState("Busy", duration: 0.5f, next: "Idle").AddState("Pulse")
            .OnTrigger("Play", "Pulse", from: "Idle")
            .OnTrigger("Go", "Busy", from: "Idle");

        _world.Tick(Frame);
        a.SetTrigger("Go");
        _world.Tick(Frame);
        a.SetTrigger("Play"); // no way from Busy to Pulse: stays pending
        for (var i = 0; i < 20; i++) _world.Tick(Frame);
        Assert.True(a.IsInState("Busy"));
        // The first 20 frames last 0.33 seconds, short of Busy's 0.5. These bring the total to 35
        // frames, or 0.58 seconds, so Busy runs out into Idle, where the waiting Play finally has
        // a transition to Pulse.
        for (var i = 0; i < 15; i++) _world.Tick(Frame);

        Assert.Equal(new[] { "Idle", "Busy", "Idle", "Pulse" }, entered);
    }

    [Fact]
    public void Bools_and_ints_drive_states_from_any_state()
    {
        var a = _world.Create("Toast").AddComponent<LightAnimator>();
        var shows = 0;
        // Leaving out the from argument lets a transition apply in whatever state is current.
        // Hiding is limited to Shown, so the false value of show cannot pull the animator out of
        // Spiky later on.
        a.AddState("Hidden").AddState("Shown", onEnter: () => shows++).AddState("Spiky")
            .OnBool("show", true, "Shown").OnBool("show", false, "Hidden", from: "Shown")
            .OnInteger("State", 2, "Spiky");

        a.SetBool("show", true);
        for (var i = 0; i < 5; i++) _world.Tick(Frame);
        Assert.True(a.IsInState("Shown"));
        Assert.Equal(1, shows); // a condition that keeps holding does not re-enter
        a.SetBool("show", false);
        _world.Tick(Frame);
        Assert.True(a.IsInState("Hidden"));
        a.SetInteger("State", 2);
        _world.Tick(Frame);

        Assert.True(a.IsInState("Spiky"));
    }

    [Fact]
    public void An_animator_on_real_time_runs_while_the_game_is_paused()
    {
        var a = _world.Create("Popup").AddComponent<LightAnimator>();
        a.UseUnscaledTime = true;
        a.AddState("Opening", duration: 0.25f, next: "Open").AddState("Open");
        _world.Time.TimeScale = 0f;

        // 20 frames give 0.33 seconds of real time, enough for the 0.25-second opening, while game
        // time does not advance.
        for (var i = 0; i < 20; i++) _world.Tick(Frame);

        Assert.True(a.IsInState("Open"));
    }
}
