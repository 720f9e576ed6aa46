using System.Numerics;
using Tessark.Engine.UI;

namespace Tessark.Engine.Rendering;

/// <summary>
/// What a frame draws, for the renderer and for tests: the world's visible sprites, particle effects
/// and lines sorted by sorting order (ties in creation order), then the UI's draw list. The lists are
/// kept and refilled, so collecting every frame allocates nothing once they have grown.
/// </summary>
public sealed class RenderList
{
    // A cached delegate: sorting a span with it allocates nothing (a comparer object would be wrapped anew each time).
    private static readonly Comparison<RenderItem> Order = CompareOrder;
    private readonly List<RenderItem> _world = new();

    public IReadOnlyList<RenderItem> WorldItems => _world;

    /// <summary>The UI graphics in drawing order, as of the last collect.</summary>
    public IReadOnlyList<UiDrawItem> UiItems { get; private set; } = Array.Empty<UiDrawItem>();

    /// <summary>Sprites outside the main camera's view are left out; off for tests that look at everything.</summary>
    public bool CullToCamera { get; set; } = true;

    public void Collect(GameWorld world)
    {
        _world.Clear();
        var camera = world.MainCamera is { IsActiveAndEnabled: true } c && CullToCamera ? c : null;
        var view = camera == null ? default : ViewOf(camera);
        var seq = 0;
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            var comps = go.Components;
            for (var k = 0; k < comps.Count; k++)
            {
                switch (comps[k])
                {
                    case SpriteRenderer { Enabled: true, Sprite: not null } s when s.Color.A > 0f && (camera == null || InView(s, view)):
                        _world.Add(new RenderItem(RenderKind.Sprite, s.SortingOrder, seq++, s));
                        break;
                    case ParticleEmitter { Enabled: true, LiveCount: > 0 } p:
                        _world.Add(new RenderItem(RenderKind.Particles, p.SortingOrder, seq++, p));
                        break;
                    case LineRenderer { Enabled: true, PositionCount: >= 2 } l when l.StartColor.A > 0f || l.EndColor.A > 0f:
                        _world.Add(new RenderItem(RenderKind.Line, l.SortingOrder, seq++, l));
                        break;
                }
            }
        }
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_world).Sort(Order);
        world.Ui.Refresh();
        UiItems = world.Ui.DrawList;
    }

    private static (Vector2 Min, Vector2 Max) ViewOf(Camera c)
    {
        var half = new Vector2(c.WorldWidth, c.WorldHeight) / 2f;
        var p = c.Transform.Position;
        return (p - half, p + half);
    }

    /// <summary>A sprite is kept when the circle around its turned bounds touches the view.</summary>
    private static bool InView(SpriteRenderer s, (Vector2 Min, Vector2 Max) view)
    {
        var r = 2f * s.BoundsExtents.Length(); // the pivot may sit anywhere on the sprite
        var p = s.Transform.Position;
        return p.X + r >= view.Min.X && p.X - r <= view.Max.X && p.Y + r >= view.Min.Y && p.Y - r <= view.Max.Y;
    }

    private static int CompareOrder(RenderItem a, RenderItem b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
