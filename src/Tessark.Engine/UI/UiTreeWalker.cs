using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Walks every active canvas in order and lists its graphics in drawing order (parents before
/// children, earlier siblings before later ones), running layouts on the way. Hit tests read the same
/// list backwards, so what is drawn on top is what takes the tap.
/// </summary>
internal sealed class UiTreeWalker
{
    private readonly List<UiDrawItem> _items = new();
    private readonly List<Canvas> _sorted = new();

    private struct Group
    {
        public float Alpha;
        public bool Blocks;
        public bool Interactable;
        public bool HasClip;
        public Rect Clip;
    }

    public List<UiDrawItem> Items => _items;
    public List<Canvas> SortedCanvases => _sorted;

    public void Build(List<Canvas> canvases)
    {
        _items.Clear();
        _sorted.Clear();
        foreach (var c in canvases)
            if (!c.IsDestroyed) Insert(c);
        foreach (var canvas in _sorted)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            var g = new Group { Alpha = 1f, Blocks = true, Interactable = true };
            if (canvas.Transform.Parent is { } above) ApplyAncestorGroups(above, ref g);
            if (g.Alpha <= 0f) continue;
            Visit(canvas, canvas.GameObject, canvas.Rect, canvas.CanvasToScreen, g);
        }
    }

    private void Insert(Canvas c)
    {
        var i = _sorted.Count;
        while (i > 0 && (_sorted[i - 1].SortingOrder > c.SortingOrder
                         || (_sorted[i - 1].SortingOrder == c.SortingOrder && _sorted[i - 1].Sequence > c.Sequence))) i--;
        _sorted.Insert(i, c);
    }

    private void Visit(Canvas canvas, GameObject go, Rect rect, Matrix3x2 toScreen, Group g) =>
        Visit(canvas, go, rect, toScreen, g, parentRect: null, parentToScreen: default);

    private void Visit(Canvas canvas, GameObject go, Rect rect, Matrix3x2 toScreen, Group g, Rect? parentRect, Matrix3x2 parentToScreen)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var comps = go.Components;
        Selectable? selectable = null;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled) continue;
            if (c is CanvasGroup cg) Combine(cg, ref g);
            else if (c is Selectable s) selectable = s;
        }
        if (g.Alpha <= 0f) return;

        var laidOut = false;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IUiLayoutPass pass || !comps[i].Enabled) continue;
            try { pass.ApplyLayout(rect); laidOut = true; }
            catch (Exception ex) { go.World.ReportFault(comps[i], ex); }
        }
        if (laidOut && parentRect is { } pr)
        {
            // A group that fits its content has just changed its own size.
            UiGeometry.Local(go.Transform, pr, out rect, out var local);
            toScreen = local * parentToScreen;
        }

        var dim = selectable != null && !(selectable.Interactable && g.Interactable);
        var lit = selectable != null && !dim && (selectable.IsHovered || selectable.ShowsFocus);
        if (lit && selectable!.ShowsFocus) AddFocusRing(canvas, comps, rect, toScreen, g);
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic { Enabled: true } graphic) continue;
            var color = graphic.Color;
            if (dim)
            {
                var t = selectable!.DisabledTint;
                color = new Color(color.R * t.R, color.G * t.G, color.B * t.B, color.A * t.A);
            }
            else if (lit) color = Lighten(color);
            color = color.WithAlpha(color.A * g.Alpha);
            _items.Add(new UiDrawItem(graphic, canvas, rect, toScreen, color, g.HasClip, g.Clip, graphic.RaycastTarget && g.Blocks));
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IUiClipper { ClipsChildren: true } && comps[i].Enabled)
            {
                var bounds = rect.TransformBounds(toScreen);
                g.Clip = g.HasClip ? g.Clip.Intersect(bounds) : bounds;
                g.HasClip = true;
            }
        }

        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Canvas>() != null) continue; // a nested canvas draws on its own
            UiGeometry.Local(child, rect, out var childRect, out var local);
            Visit(canvas, child.GameObject, childRect, local * toScreen, g, rect, toScreen);
        }
    }

    /// <summary>How far the focus ring stands out around the widget, in canvas units.</summary>
    public const float FocusRingWidth = 14f;

    private static readonly Color FocusRingColor = new(1f, 0.72f, 0.1f, 1f);

    /// <summary>The focus ring: the widget's own shape, a little larger, in a light colour, drawn under it.</summary>
    private void AddFocusRing(Canvas canvas, IReadOnlyList<Component> comps, Rect rect, Matrix3x2 toScreen, Group g)
    {
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Image { Enabled: true } image) continue;
            var w = FocusRingWidth;
            var ring = new Rect(rect.X - w, rect.Y - w, rect.Width + 2 * w, rect.Height + 2 * w);
            _items.Add(new UiDrawItem(image, canvas, ring, toScreen, FocusRingColor.WithAlpha(g.Alpha), g.HasClip, g.Clip, false));
            return;
        }
    }

    /// <summary>A hovered or focused widget's colours, a step towards white.</summary>
    private static Color Lighten(Color c) => new(c.R + (1f - c.R) * 0.2f, c.G + (1f - c.G) * 0.2f, c.B + (1f - c.B) * 0.2f, c.A);

    private static void Combine(CanvasGroup cg, ref Group g)
    {
        if (cg.IgnoreParentGroups) { g.Alpha = cg.Alpha; g.Blocks = cg.BlocksRaycasts; g.Interactable = cg.Interactable; return; }
        g.Alpha *= cg.Alpha;
        g.Blocks &= cg.BlocksRaycasts;
        g.Interactable &= cg.Interactable;
    }

    /// <summary>Groups above a canvas (a popup canvas under a faded HUD object) still apply to it.</summary>
    private static void ApplyAncestorGroups(Transform t, ref Group g)
    {
        if (t.Parent != null) ApplyAncestorGroups(t.Parent, ref g);
        foreach (var c in t.GameObject.Components)
            if (c is CanvasGroup { Enabled: true } cg) Combine(cg, ref g);
    }
}
