/*
 * Checks when scheduled work runs, waits or is dropped: delays, invokes, timers and coroutines,
 * alone or owned by a Host component. Callbacks and coroutines append to _ran, so the tests
 * compare order as well as count, while _log receives the world's log lines. Starting a coroutine
 * runs it at once up to its first yield, and later steps need a tick; the expected lists depend on
 * this. Tick lengths are chosen against the waits, so changing one means recounting the frames.
 */
using Tessark.Engine.Scheduling;
using Timer = Tessark.Engine.Scheduling.Timer;

namespace Tessark.Engine.Tests.Scheduling;

public class SchedulerLifetimeTests
{
    private readonly List<string> _log = new();
    private readonly List<string> _ran = new();
    private readonly GameWorld _w;

    public SchedulerLifetimeTests() => _w = new GameWorld(new WorldServices { Log = new Log { Sink = _log.Add } });

    [Theory]
    [InlineData("delay", false, false)]
    [InlineData("delay", true, true)]
    [InlineData("coroutine", false, false)]
    [InlineData("coroutine", true, true)]
    public void Game_time_waits_stop_while_the_time_scale_is_0_and_real_time_waits_go_on(string kind, bool realTime, bool runsWhilePaused)
    {
        if (kind == "delay") _w.Scheduler.Delay(0.5f, () => _ran.Add("done"), realTime: realTime);
        else _w.Scheduler.Start(Wait());
        // The coroutine has already reached its wait by now, so the pause falls on a wait in
        // progress.
        _w.Time.TimeScale = 0f;
        // Four ticks make one real second, twice the 0.5-second wait, so a real-time wait is over
        // while a game-time one has not advanced.
        for (var i = 0; i < 4; i++) _w.Tick(0.25f);
        Assert.Equal(runsWhilePaused, _ran.Count == 1);

        _w.Time.TimeScale = 1f;
        // Two ticks add exactly the 0.5 game seconds still owed. In the real-time rows they would
        // reveal work that ran a second time.
        for (var i = 0; i < 2; i++) _w.Tick(0.25f);
        Assert.Equal(["done"], _ran);

        IEnumerator<object?> Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f);
            _ran.Add("done");
        }
    }

    public static TheoryData<string> Kinds() => new() { "delay", "invoke", "timer", "coroutine" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Work_scheduled_by_a_destroyed_object_never_runs(string kind)
    {
        var parent = _w.Create("board");
        var host = _w.Create("token", parent.Transform).AddComponent<Host>();
        switch (kind)
        {
            case "delay": _w.Scheduler.Delay(0.2f, () => _ran.Add(kind), host); break;
            case "invoke": host.Invoke(() => _ran.Add(kind), 0.2f); break;
            case "timer": Timer.Schedule(host, 0.2f, () => _ran.Add(kind)); break;
            default: host.StartCoroutine(Later()); break;
        }
        // Half of the 0.2-second wait passes first, so the work is pending, neither new nor due,
        // when its owner goes.
        _w.Tick(0.1f);
        parent.Destroy(); // the host goes with its parent
        for (var i = 0; i < 4; i++) _w.Tick(0.1f);

        Assert.Empty(_ran);
        // The entries must also leave the scheduler, not merely stay silent.
        Assert.Equal(0, _w.Scheduler.Count);

        IEnumerator<object?> Later()
        {
            yield return new WaitForSeconds(0.2f);
            _ran.Add("coroutine");
        }
    }

    [Fact]
    public void Work_of_an_object_destroyed_earlier_in_the_same_frame_does_not_run()
    {
        var doomed = _w.Create("doomed").AddComponent<Host>();
        var killer = _w.Create("killer").AddComponent<Host>();
        killer.OnUpdate = _ => doomed.GameObject.Destroy();
        // A zero delay makes this due in the first tick, the same one in which the killer's Update
        // destroys its owner. The second tick would catch work that was only postponed.
        doomed.Invoke(() => _ran.Add("ran"), 0f);
        _w.Tick(0.1f);
        _w.Tick(0.1f);
        Assert.Empty(_ran);
    }

    [Fact]
    public void A_destroyed_object_cannot_start_new_work()
    {
        var host = _w.Create("gone").AddComponent<Host>();
        host.GameObject.Destroy();
        // The component can still be called after its object is destroyed. A live host would log
        // "started" within this call, so the empty list shows the body was not even entered.
        var handle = host.StartCoroutine(Body());
        host.Invoke(() => _ran.Add("invoked"), 0f);
        _w.Tick(0.1f);
        Assert.Empty(_ran);
        Assert.False(_w.Scheduler.IsRunning(handle));

        IEnumerator<object?> Body()
        {
            _ran.Add("started");
            yield break;
        }
    }

    [Fact]
    public void Stopping_a_finished_coroutines_handle_never_stops_a_newer_one_in_its_slot()
    {
        var old = _w.Scheduler.Start(Counted("old", 1));
        // The coroutine logged its only line on starting but is still parked at the yield after
        // it; this tick lets it finish and frees its slot.
        _w.Tick(0.1f);
        Assert.False(_w.Scheduler.IsRunning(old));

        var fresh = _w.Scheduler.Start(Counted("fresh", 3));
        // The test proves something only if the slot is reused, so that is checked first. The
        // stale handle now names the same slot, and Stop must still tell the two coroutines apart.
        Assert.Equal(old.Slot, fresh.Slot);
        _w.Scheduler.Stop(old);
        for (var i = 0; i < 4; i++) _w.Tick(0.1f);

        Assert.Equal(["old 0", "fresh 0", "fresh 1", "fresh 2"], _ran);
        Assert.False(_w.Scheduler.IsRunning(fresh));
    }

    [Fact]
    public void Stop_and_StopAll_end_work_before_it_runs()
    {
        var host = _w.Create("host").AddComponent<Host>();
        var other = _w.Create("other").AddComponent<Host>();
        var stopped = host.StartCoroutine(Counted("stopped", 3));
        host.Invoke(() => _ran.Add("host invoke"), 0.1f);
        other.Invoke(() => _ran.Add("other invoke"), 0.1f);
        host.StopCoroutine(stopped);
        // This drops the host's pending Invoke as well as its coroutines, but leaves work owned by
        // the other host alone.
        host.StopAllCoroutines();
        for (var i = 0; i < 3; i++) _w.Tick(0.1f);
        // "stopped 0" is there because the first step ran inside StartCoroutine, before the stop.
        Assert.Equal(["stopped 0", "other invoke"], _ran);
    }

    [Fact]
    public void Nested_coroutines_run_inside_out_and_a_yielded_handle_is_waited_for()
    {
        var helper = _w.Scheduler.Start(Counted("helper", 3));
        _w.Scheduler.Start(Outer());
        for (var i = 0; i < 8; i++) _w.Tick(0.1f);

        // The outer and inner coroutines both begin inside Start, ahead of the helper's second
        // line. The helper logs its last line on the second tick and the inner wait ends on the
        // third, so the outer one then waits on a handle whose work is already done or just
        // ending.
        Assert.Equal(["helper 0", "outer start", "inner start", "helper 1", "helper 2", "inner end", "after helper", "outer end"], _ran);

        IEnumerator<object?> Outer()
        {
            _ran.Add("outer start");
            yield return Inner();
            yield return helper;
            _ran.Add("after helper");
            yield return null;
            _ran.Add("outer end");
        }

        IEnumerator<object?> Inner()
        {
            _ran.Add("inner start");
            // With ticks of 0.1 this wait is met on the third, at 0.3 seconds.
            yield return new WaitForSeconds(0.25f);
            _ran.Add("inner end");
        }
    }

    [Fact]
    public void WaitUntil_resumes_on_the_first_frame_its_condition_holds()
    {
        var ready = false;
        _w.Scheduler.Start(Waiting());
        _w.Tick(0.1f);
        _w.Tick(0.1f);
        Assert.Empty(_ran);
        // The condition's lambda captures the variable itself, so the waiting coroutine sees this
        // change on the next tick.
        ready = true;
        _w.Tick(0.1f);
        Assert.Equal(["resumed, frame 3"], _ran);

        IEnumerator<object?> Waiting()
        {
            yield return new WaitUntil(() => ready);
            _ran.Add($"resumed, frame {_w.Time.FrameCount}");
        }
    }

    [Fact]
    public void A_coroutine_that_throws_is_logged_once_with_its_objects_name_and_the_rest_runs()
    {
        var host = _w.Create("shield").AddComponent<Host>();
        host.StartCoroutine(Faulty());
        _w.Scheduler.Delay(0.1f, () => _ran.Add("other"));
        for (var i = 0; i < 3; i++) _w.Tick(0.1f);

        Assert.Equal(["other"], _ran);
        // Three ticks and a single line show that the failed coroutine is dropped rather than
        // resumed and logged again.
        var line = Assert.Single(_log);
        Assert.Contains("shield", line);
        Assert.Contains("broken shield", line);

        static IEnumerator<object?> Faulty()
        {
            // Yielding first moves the throw into a tick, where the scheduler is running other
            // work too, instead of into StartCoroutine.
            yield return null;
            throw new InvalidOperationException("broken shield");
        }
    }

    /// <summary>
    /// Logs one line per step, the first on starting and one on each later tick. It also yields
    /// after its last line, so it counts as running until one more tick: three steps need three
    /// ticks to finish.
    /// </summary>
    private IEnumerator<object?> Counted(string name, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            _ran.Add($"{name} {i}");
            yield return null;
        }
    }
}
