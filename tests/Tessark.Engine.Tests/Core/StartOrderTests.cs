/*
 * The start tests build objects in a chosen order, switch them on or off between ticks, and
 * compare the Start lines of a shared journal. The number ending a line is the frame, and the
 * first Tick is frame 1, so "Start a 2" means that a missed the first pass. The last two tests
 * leave Start aside: one checks inherited update methods, the other what ActiveInHierarchy reads
 * during OnDisable. Small hook components let a test run its own code from inside Start or
 * OnDisable.
 */
namespace Tessark.Engine.Tests.Core;

/// <summary>
/// When components start: once they are active and enabled, in the order they were added, with those
/// switched on by another's Start joining the same pass only when they come later in that order.
/// </summary>
public class StartOrderTests
{
    private readonly List<string> _journal = new();
    private readonly GameWorld _w = new();

    private Recorder Add(string name, bool active = true)
    {
        var go = _w.Create(name);
        // Done before the component is added, so a recorder asked for as inactive has had no
        // active moment until the test shows it.
        go.SetActive(active);
        return go.AddComponent(new Recorder { Journal = _journal });
    }

    private List<string> Starts() => _journal.Where(l => l.StartsWith("Start ")).ToList();

    [Fact]
    public void Components_shown_in_any_order_start_in_the_order_they_were_added()
    {
        var a = Add("a", active: false);
        var b = Add("b", active: false);
        Add("c");
        _w.Tick(0.1f);
        // Shown in the reverse of the order they were added. Both start in frame 2 with a first,
        // so the order of showing has no say.
        b.GameObject.SetActive(true);
        a.GameObject.SetActive(true);
        _w.Tick(0.1f);

        Assert.Equal(["Start c 1", "Start a 2", "Start b 2"], Starts());
    }

    [Theory]
    // The starter shows a component added after it: it starts in the same pass; added before it: next frame.
    [InlineData(true, "Start starter 1", "Start shown 1")]
    [InlineData(false, "Start starter 1", "Start shown 2")]
    public void A_component_shown_by_another_Start_starts_in_that_pass_only_when_it_comes_later(bool shownAddedLater, string first, string second)
    {
        // The hook below captures this variable, not its value, so it may be filled in later, as
        // long as that happens before the first Tick runs Start.
        Recorder shown = null!;
        if (!shownAddedLater) shown = Add("shown", active: false);
        // StartHook keeps no journal, so the hook writes its own line in the Recorder's format for
        // Starts to find.
        var starter = _w.Create("starter").AddComponent(new StartHook { Run = () => { _journal.Add("Start starter " + _w.Time.FrameCount); shown.GameObject.SetActive(true); } });
        if (shownAddedLater) shown = Add("shown", active: false);
        _w.Tick(0.1f);
        // Needed for the case that starts in frame 2; in the other case it would expose a second
        // Start.
        _w.Tick(0.1f);

        Assert.Equal([first, second], Starts());
        Assert.True(starter.Enabled);
    }

    [Fact]
    public void A_component_switched_off_before_its_turn_starts_when_switched_on_again_and_only_once()
    {
        var r = Add("r");
        r.Enabled = false;
        _w.Tick(0.1f);
        // Switching on, off and on again before the tick must not line the component up for Start
        // twice.
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        _w.Tick(0.1f);
        // By now it has started, so hiding and showing the object must not bring a second Start.
        r.GameObject.SetActive(false);
        r.GameObject.SetActive(true);
        _w.Tick(0.1f);

        Assert.Equal(["Start r 2"], Starts());
        // Updates fall in frames 2 and 3; frame 1 passed while the component was disabled.
        Assert.Equal(2, _journal.Count(l => l.StartsWith("Update r ")));
    }

    [Fact]
    public void A_component_under_a_hidden_parent_starts_when_the_parent_is_shown()
    {
        var parent = _w.Create("parent");
        parent.SetActive(false);
        // The child's own object is active; only the hidden parent holds its Start back.
        var child = _w.Create("child", parent.Transform).AddComponent(new Recorder { Journal = _journal });
        _w.Tick(0.1f);
        Assert.False(child.GameObject.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.GameObject.ActiveInHierarchy);
        _w.Tick(0.1f);

        Assert.Equal(["Start child 2"], Starts());
    }

    [Fact]
    public void Update_and_LateUpdate_defined_by_a_base_class_still_run()
    {
        var derived = _w.Create("d").AddComponent(new DerivedCounter());
        _w.Create("plain").AddComponent(new Plain());
        _w.Tick(0.1f);
        _w.Tick(0.1f);

        Assert.Equal((2, 2), (derived.Updates, derived.LateUpdates));
    }

    [Fact]
    public void Reparenting_under_a_hidden_object_hides_the_whole_subtree_at_once()
    {
        var hidden = _w.Create("hidden");
        hidden.SetActive(false);
        var top = _w.Create("top");
        var leaf = _w.Create("leaf", top.Transform);
        var seen = new List<bool>();
        // Samples the leaf from inside top's OnDisable. A check made after SetParent returns could
        // not tell whether the leaf was already hidden at that moment.
        top.AddComponent(new DisableHook { Run = () => seen.Add(leaf.ActiveInHierarchy) });

        top.Transform.SetParent(hidden.Transform);

        Assert.Equal([false], seen); // the child reads as hidden even while its parent is told first
        Assert.False(leaf.ActiveInHierarchy);
    }

    private sealed class StartHook : Component
    {
        public Action Run { get; set; } = () => { };
        protected internal override void Start() => Run();
    }

    private sealed class DisableHook : Component
    {
        public Action Run { get; set; } = () => { };
        protected internal override void OnDisable() => Run();
    }

    private class Counter : Component
    {
        public int Updates { get; private set; }
        public int LateUpdates { get; private set; }
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
    }

    /// <summary>
    /// Declares nothing itself, so its counts can rise only if the world finds overrides inherited
    /// from the base class.
    /// </summary>
    private sealed class DerivedCounter : Counter { }

    private sealed class Plain : Component { }
}
