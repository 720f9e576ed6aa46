/*
 * Pins down when components get their lifecycle calls, above all when objects are added, hidden or
 * destroyed in the middle of a frame. Recorders made with Add share one journal, in which a line
 * holds the call, the object's name and the frame number; tests tick the world and then count or
 * compare those lines. The frame number is 0 before the first Tick and rises by one with each.
 * Engine log lines go to a separate list, so errors can be asserted apart from lifecycle calls.
 */
namespace Tessark.Engine.Tests.Core;

public class ObjectLifecycleTests
{
    private readonly List<string> _journal = new();
    private readonly List<string> _log = new();
    private readonly GameWorld _w;

    public ObjectLifecycleTests() => _w = new GameWorld(new WorldServices { Log = new Log { Sink = _log.Add } });

    private Recorder Add(string name, Transform? parent = null)
    {
        // The journal is set in the initializer because Awake and OnEnable run during
        // AddComponent; set afterwards, it would miss both lines.
        return _w.Create(name, parent).AddComponent(new Recorder { Journal = _journal });
    }

    /// <summary>
    /// Compares the whole line, so Count("Update", "killer", 2) matches only "Update killer 2".
    /// </summary>
    private int Count(string call, string name, long frame) => _journal.Count(l => l == $"{call} {name} {frame}");

    [Theory]
    // Objects in update order: first, parent, killer (child of parent), sibling, last.
    [InlineData("killer", "killer")]
    [InlineData("sibling", "sibling")]
    [InlineData("first", "first")]
    [InlineData("parent", "parent killer")]
    public void Destroying_an_object_inside_an_Update_skips_no_other_and_updates_none_twice(string victim, string destroyed)
    {
        Add("first");
        var parent = Add("parent");
        var killer = Add("killer", parent.Transform);
        Add("sibling");
        Add("last");
        var all = new[] { "first", "parent", "killer", "sibling", "last" };
        var gone = destroyed.Split(' ');
        _w.Tick(0.1f); // frame 1: starts and first updates
        // The hook clears itself first so that it strikes once. Left in place, a surviving killer
        // would look up the victim again in frame 3, get null and throw.
        killer.OnUpdate = k => { k.OnUpdate = null; _w.FindByName(victim)!.Destroy(); };

        _w.Tick(0.1f); // frame 2: the killer strikes
        _w.Tick(0.1f);

        var order = Array.IndexOf(all, "killer");
        foreach (var name in all)
        {
            // Killer has index 2. Victim "first" (0) has already updated in this frame and counts
            // 1; victim "sibling" (3) has not had its turn and must count 0. The killer counts as
            // updated, since Recorder writes its line before running the hook.
            var updatedBeforeTheBlow = Array.IndexOf(all, name) <= order;
            var expected = gone.Contains(name) ? (updatedBeforeTheBlow ? 1 : 0) : 1;
            Assert.Equal(expected, Count("Update", name, 2));
            // LateUpdate follows the updates of the whole frame, so a victim gets none in frame 2
            // even if it did update.
            Assert.Equal(gone.Contains(name) ? 0 : 1, Count("LateUpdate", name, 2));
            Assert.Equal(gone.Contains(name) ? 0 : 1, Count("Update", name, 3));
            Assert.Equal(gone.Contains(name) ? 1 : 0, _journal.Count(l => l.StartsWith($"OnDestroy {name} ")));
        }
        Assert.All(gone, n => Assert.Null(_w.FindByName(n)));
    }

    [Fact]
    public void Destroying_every_object_from_the_first_Update_leaves_a_clean_frame()
    {
        var objects = Enumerable.Range(0, 5).Select(i => Add($"o{i}")).ToList();
        _w.Tick(0.1f);
        // The list includes o0, so it also destroys itself while its own Update is running; its
        // line for frame 2 is already written.
        objects[0].OnUpdate = _ => objects.ForEach(o => o.GameObject.Destroy());
        _w.Tick(0.1f);
        _w.Tick(0.1f);
        Assert.Equal(1, Count("Update", "o0", 2));
        Assert.All(objects.Skip(1), o => Assert.Equal(0, Count("Update", o.Name, 2)));
        // Covers every kind of call, so even an OnDestroy put off until frame 3 would fail here.
        Assert.DoesNotContain(_journal, l => l.EndsWith(" 3"));
        Assert.Empty(_log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_Update_and_a_component_added_mid_frame_starts_next_frame()
    {
        var spawner = Add("spawner");
        spawner.OnUpdate = s =>
        {
            // Without this, a new object would be spawned in each later frame.
            s.OnUpdate = null;
            Add("spawned");
        };
        for (var i = 0; i < 3; i++) _w.Tick(0.1f);

        Assert.Equal(["Awake spawner 0", "OnEnable spawner 0", "Start spawner 1", "Update spawner 1"], _journal.Where(l => l.Contains("spawner")).Take(4));
        Assert.Equal(1, _journal.Count(l => l.StartsWith("Start spawner")));

        var spawned = _journal.Where(l => l.Contains(" spawned ")).ToList();
        // Awake and OnEnable come at once, in the frame of the spawn. Start waits for frame 2 and
        // is followed by the first Update there, so frame 1 has no LateUpdate either.
        Assert.Equal(["Awake spawned 1", "OnEnable spawned 1", "Start spawned 2", "Update spawned 2", "LateUpdate spawned 2", "Update spawned 3", "LateUpdate spawned 3"], spawned);
    }

    [Fact]
    public void A_component_on_an_inactive_object_starts_when_the_object_is_shown()
    {
        var r = Add("hidden");
        r.GameObject.SetActive(false);
        _w.Tick(0.1f);
        _w.Tick(0.1f);
        Assert.DoesNotContain(_journal, l => l.StartsWith("Start"));
        r.GameObject.SetActive(true);
        _w.Tick(0.1f);
        // Frames 1 and 2 passed while it was hidden; Start and the first Update then share frame
        // 3.
        Assert.Equal(1, Count("Start", "hidden", 3));
        Assert.Equal(1, Count("Update", "hidden", 3));
    }

    [Fact]
    public void A_component_that_throws_is_logged_once_with_its_objects_name_and_the_frame_goes_on()
    {
        var faulty = _w.Create("broken knife").AddComponent<Thrower>();
        Add("after");
        for (var i = 0; i < 3; i++) _w.Tick(0.1f);

        var line = Assert.Single(_log);
        Assert.Contains("broken knife", line);
        Assert.Contains("knife jammed", line);
        // Throwing does not switch the component off: it is updated in all three frames, and only
        // the logging is held to one line.
        Assert.Equal(3, faulty.Updates);
        // This object was added after the faulty one, so its updates show that the frame carries
        // on past the exception.
        Assert.Equal(3, _journal.Count(l => l.StartsWith("Update after")));
        Assert.Equal(3, _journal.Count(l => l.StartsWith("LateUpdate after")));
    }

    private sealed class Thrower : Component
    {
        public int Updates;

        protected internal override void Update()
        {
            Updates++;
            throw new InvalidOperationException("knife jammed");
        }
    }
}
