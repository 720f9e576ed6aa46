/*
 * Lays children out in a row or column in two passes: the first measures them and totals the line,
 * the second places them through Put with a running cursor. The base class calls Arrange during
 * the layout walk, then reads ContentSize and FitAxes to resize the group when FitContent is set.
 */
using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>Children in one line, each keeping its size along the line; the base of the row and column layouts.</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set => SetUi(ref field, value); }

    /// <summary>Stretches every child across the line (full-width rows in a column).</summary>
    public bool ControlChildSize { get; set => SetUi(ref field, value); }

    protected abstract bool IsVertical { get; }

    protected override Vector2 FitAxes => IsVertical ? new Vector2(0, 1) : new Vector2(1, 0);

    protected override void Arrange(Rect own, List<RectTransform> children)
    {
        var p = Padding;
        var inner = new Vector2(own.Width - p.Horizontal, own.Height - p.Vertical);
        // Sizes are taken before any child is moved and reused when placing; long lists go to the
        // heap to spare the stack.
        Span<Vector2> sizes = children.Count <= 64 ? stackalloc Vector2[children.Count] : new Vector2[children.Count];
        var main = 0f; var cross = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var s = SizeOf(children[i], own);
            if (ControlChildSize) s = IsVertical ? s with { X = inner.X } : s with { Y = inner.Y };
            sizes[i] = s;
            main += IsVertical ? s.Y : s.X;
            cross = MathF.Max(cross, IsVertical ? s.X : s.Y);
        }
        if (children.Count > 1) main += Spacing * (children.Count - 1);
        // The group is resized only after Arrange returns, so the coming length is assumed here,
        // leaving no slack to align.
        if (FitContent) inner = IsVertical ? inner with { Y = main } : inner with { X = main };
        ContentSize = IsVertical ? new Vector2(cross + p.Horizontal, main + p.Vertical) : new Vector2(main + p.Horizontal, cross + p.Vertical);

        var h = ChildAlignment.Horizontal();
        var v = ChildAlignment.FromTop();
        // Three 50-unit children spaced by 10 total 170; in 200 units with factor 0.5 the line
        // starts 15 past the padding.
        var cursor = IsVertical ? p.Top + (inner.Y - main) * v : p.Left + (inner.X - main) * h;
        for (var i = 0; i < children.Count; i++)
        {
            var s = sizes[i];
            if (IsVertical)
            {
                Put(children[i], p.Left + (inner.X - s.X) * h, cursor, s);
                cursor += s.Y + Spacing;
            }
            else
            {
                Put(children[i], cursor, p.Top + (inner.Y - s.Y) * v, s);
                cursor += s.X + Spacing;
            }
        }
    }
}
