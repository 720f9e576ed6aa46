using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Arranges the active children that have a RectTransform, every time the tree is walked (each frame
/// and on every refresh), so rows added or hidden by game code fall into place. Arranged children are
/// pinned to the group's top-left corner; their own pivots are kept. With <see cref="FitContent"/> the
/// group resizes itself along its main axis to hold them (for a scroll view's content).
/// </summary>
public abstract class LayoutGroup : Component, IUiLayoutPass
{
    private readonly List<RectTransform> _children = new();

    public Padding Padding { get; set => SetUi(ref field, value); }
    public Alignment ChildAlignment { get; set => SetUi(ref field, value); } = Alignment.TopLeft;
    public bool FitContent { get; set => SetUi(ref field, value); }

    /// <summary>Size of the arranged block, padding included, as of the last layout.</summary>
    public Vector2 ContentSize { get; protected set; }

    void IUiLayoutPass.ApplyLayout(Rect ownRect)
    {
        _children.Clear();
        var kids = Transform.Children;
        for (var i = 0; i < kids.Count; i++)
        {
            var t = kids[i];
            if (!t.GameObject.ActiveSelf || t.GameObject.IsDestroyed) continue;
            if (t.GameObject.GetComponent<RectTransform>() is { } rt) _children.Add(rt);
        }
        Arrange(ownRect, _children);
        if (FitContent && GetComponent<RectTransform>() is { } own) Fit(own, ownRect);
    }

    /// <summary>Places the children inside <paramref name="own"/> and sets <see cref="ContentSize"/>.</summary>
    protected abstract void Arrange(Rect own, List<RectTransform> children);

    /// <summary>The axes that <see cref="FitContent"/> resizes: (1, 0) width, (0, 1) height.</summary>
    protected abstract Vector2 FitAxes { get; }

    /// <summary>The child's current size inside the group, whatever its anchors are now.</summary>
    protected static Vector2 SizeOf(RectTransform child, Rect own)
    {
        UiGeometry.Local(child.Transform, own, out var r, out _);
        return r.Size;
    }

    /// <summary>Pins a child to the group's top-left and puts its rectangle at (x, y) from that corner, y downward.</summary>
    protected static void Put(RectTransform child, float x, float yFromTop, Vector2 size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0, 1);
        child.SizeDelta = size;
        child.AnchoredPosition = new Vector2(x + child.Pivot.X * size.X, -(yFromTop + (1 - child.Pivot.Y) * size.Y));
    }

    private void Fit(RectTransform own, Rect ownRect)
    {
        var axes = FitAxes;
        var span = ownRect.Size - own.SizeDelta; // what the anchors alone give
        var want = ContentSize - span;
        own.SizeDelta = new Vector2(axes.X > 0 ? want.X : own.SizeDelta.X, axes.Y > 0 ? want.Y : own.SizeDelta.Y);
    }
}
