/*
 * Destroys objects at awkward moments: while a child changes the hierarchy from its own OnDestroy,
 * and from inside a tween's completion callback. Both tests end by asserting an empty log, since
 * an exception in a component can end up there without reaching the test.
 */
using Tessark.Engine.Tweening;

namespace Tessark.Engine.Tests.Core;

public class DestroyEdgeTests
{
    private readonly List<string> _log = new();
    private readonly GameWorld _w;

    public DestroyEdgeTests() => _w = new GameWorld(new WorldServices { Log = new Log { Sink = _log.Add } });

    // Fails today: GameObject.MarkDestroyed walks Transform.Children with foreach while the child's
    // OnDestroy takes it out of the list, so Destroy throws and leaves the parent half destroyed.
    [Fact]
    public void A_child_that_leaves_its_dying_parent_in_OnDestroy_does_not_break_the_destroy()
    {
        var parent = _w.Create("target");
        var a = _w.Create("a", parent.Transform);
        a.AddComponent<LeavesParent>();
        // Added after a, so it shows whether siblings behind the leaving child are destroyed as
        // well.
        var b = _w.Create("b", parent.Transform);
        _w.Tick(0.1f);

        parent.Destroy();
        _w.Tick(0.1f);

        Assert.True(parent.IsDestroyed);
        Assert.True(a.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Empty(_log);
    }

    [Fact]
    public void Destroying_an_object_from_a_tween_completion_is_safe()
    {
        var go = _w.Create("fading knife");
        var r = go.AddComponent<Recorder>();
        go.Transform.TweenScale(0f, 0.1f).OnComplete(() => go.Destroy());
        // Each tick outlasts the 0.1 s tween. The second one gives a leftover tween or a repeated
        // OnDestroy the chance to show itself.
        _w.Tick(0.125f);
        _w.Tick(0.125f);
        Assert.True(go.IsDestroyed);
        Assert.Equal(1, r.Journal.Count(l => l.StartsWith("OnDestroy")));
        Assert.Empty(_log);
    }

    private sealed class LeavesParent : Component
    {
        protected internal override void OnDestroy() => Transform.SetParent(null);
    }
}
