/*
 * Pins down when scheduled work runs: in order of due time, then of insertion, and not before the
 * next frame if it was added while a frame was running. Each test drives its own GameWorld by
 * calling Tick with a frame length, while callbacks write to _ran. The order of that list, and the
 * frame numbers written into it, are what the assertions compare.
 */
using Tessark.Engine.Scheduling;

namespace Tessark.Engine.Tests.Scheduling;

public class SchedulerOrderTests
{
    private readonly GameWorld _w = new();
    private readonly List<string> _ran = new();

    [Theory]
    // "name:delay ..." scheduled in this order, then the order they run in.
    [InlineData("a:0.2 b:0.1 c:0.15", "b c a")]
    [InlineData("a:0.1 b:0.1 c:0.1", "a b c")]
    [InlineData("a:0.2 b:0.1 c:0.2 d:0.1", "b d a c")]
    [InlineData("a:0 b:0.2 c:0", "a c b")]
    [InlineData("late:0.4 a:0.1", "a late")]
    public void Delayed_work_runs_by_time_then_by_insertion_order(string scheduled, string expected)
    {
        foreach (var entry in scheduled.Split(' '))
        {
            var parts = entry.Split(':');
            var name = parts[0];
            // The invariant culture keeps "0.2" readable on machines that write decimals with a
            // comma.
            _w.Scheduler.Delay(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), () => _ran.Add(name));
        }
        // Everything up to 0.25 s is due within the first frame, and must still run in time order.
        _w.Tick(0.25f);
        // Brings the clock to 0.5 s, which only the row with the 0.4 s entry needs.
        _w.Tick(0.25f);
        Assert.Equal(expected, string.Join(' ', _ran));
    }

    [Fact]
    public void Work_falls_due_on_the_frame_its_time_is_reached()
    {
        _w.Scheduler.Delay(0.3f, () => _ran.Add($"frame {_w.Time.FrameCount}"));
        // Ticks twice more than needed, so work that ran again after frame 3 would show up.
        for (var i = 0; i < 5; i++) _w.Tick(0.1f);
        Assert.Equal(["frame 3"], _ran);
    }

    [Fact]
    public void Work_added_from_inside_a_callback_runs_on_the_next_frame()
    {
        _w.Scheduler.Delay(0f, () =>
        {
            _ran.Add("first");
            _w.Scheduler.Delay(0f, () => _ran.Add($"added, frame {_w.Time.FrameCount}"));
        });
        _w.Tick(0.1f);
        Assert.Equal(["first"], _ran);
        _w.Tick(0.1f);
        Assert.Equal(["first", "added, frame 2"], _ran);
    }

    [Fact]
    public void Work_added_in_a_callback_into_the_slot_of_work_it_stopped_still_waits_for_the_next_frame()
    {
        // Declared ahead because the first callback captures the variable and reads it only during
        // the tick, when it holds the real handle. Both entries are due at 0.1 s, so insertion
        // order lets the first stop the second before its turn.
        CoroutineHandle victim = default;
        _w.Scheduler.Delay(0.1f, () =>
        {
            _w.Scheduler.Stop(victim);
            var replacement = _w.Scheduler.Delay(0f, () => _ran.Add($"replacement, frame {_w.Time.FrameCount}"));
            // The test means something only if the slot is reused: work told apart by slot alone
            // would then run the replacement in frame 1, in the victim's place.
            Assert.Equal(victim.Slot, replacement.Slot);
        });
        victim = _w.Scheduler.Delay(0.1f, () => _ran.Add("victim"));

        _w.Tick(0.1f);
        Assert.Empty(_ran);
        _w.Tick(0.1f);
        Assert.Equal(["replacement, frame 2"], _ran);
    }

    [Fact]
    public void Yielding_null_waits_for_the_next_frame_even_when_started_in_an_update()
    {
        var host = _w.Create("host").AddComponent<Host>();
        host.OnUpdate = h =>
        {
            // Clearing the hook first keeps later frames from starting the coroutine again.
            h.OnUpdate = null;
            h.StartCoroutine(Steps());
        };
        _w.Tick(0.1f);
        Assert.Equal(["before, frame 1"], _ran);
        _w.Tick(0.1f);
        _w.Tick(0.1f);
        Assert.Equal(["before, frame 1", "after 1, frame 2", "after 2, frame 3"], _ran);

        IEnumerator<object?> Steps()
        {
            _ran.Add($"before, frame {_w.Time.FrameCount}");
            yield return null;
            _ran.Add($"after 1, frame {_w.Time.FrameCount}");
            yield return null;
            _ran.Add($"after 2, frame {_w.Time.FrameCount}");
        }
    }
}
