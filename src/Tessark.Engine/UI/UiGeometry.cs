using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>The rectangle arithmetic shared by queries, drawing and hit tests, so all three agree.</summary>
internal static class UiGeometry
{
    public static Canvas? FindCanvas(Transform t)
    {
        for (var p = t; p != null; p = p.Parent)
        {
            var c = p.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Canvas units (y up) to screen pixels (y down); outside a canvas one unit is one pixel.</summary>
    public static Matrix3x2 CanvasToScreen(Canvas? canvas, ScreenInfo screen)
    {
        var s = canvas?.ScaleFactor ?? 1f;
        return Matrix3x2.CreateScale(s, -s) * Matrix3x2.CreateTranslation(0, screen.Height);
    }

    /// <summary>The element's local rectangle and its local-to-canvas matrix, walking up to the canvas.</summary>
    public static void Resolve(Transform t, out Rect rect, out Matrix3x2 toCanvas)
    {
        var canvas = t.GameObject.GetComponent<Canvas>();
        if (canvas != null) { rect = canvas.Rect; toCanvas = Matrix3x2.Identity; return; }
        if (t.Parent == null)
        {
            var s = t.GameObject.World.Screen;
            Local(t, new Rect(0, 0, s.Width, s.Height), out rect, out toCanvas);
            return;
        }
        Resolve(t.Parent, out var parentRect, out var parentToCanvas);
        Local(t, parentRect, out rect, out var local);
        toCanvas = local * parentToCanvas;
    }

    /// <summary>
    /// Rectangle and local-to-parent matrix of one element inside its parent's rectangle. An object
    /// without a RectTransform covers its parent's rectangle and only adds its Transform.
    /// </summary>
    public static void Local(Transform t, Rect parent, out Rect rect, out Matrix3x2 toParent)
    {
        var rt = t.GameObject.GetComponent<RectTransform>();
        var transform = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f);
        if (rt == null)
        {
            rect = parent;
            toParent = transform * Matrix3x2.CreateTranslation(t.LocalPosition);
            return;
        }
        var aMin = parent.Min + rt.AnchorMin * parent.Size;
        var aMax = parent.Min + rt.AnchorMax * parent.Size;
        var size = aMax - aMin + rt.SizeDelta;
        rect = new Rect(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
        var pivotAt = Vector2.Lerp(aMin, aMax, rt.Pivot) + rt.AnchoredPosition + t.LocalPosition;
        if (rt.PressScale != 1f)
        {
            var c = rect.Center;
            transform = Matrix3x2.CreateScale(rt.PressScale, c) * transform;
        }
        toParent = transform * Matrix3x2.CreateTranslation(pivotAt);
    }

    public static void Preset(Anchor anchor, out Vector2 min, out Vector2 max, out Vector2 pivot)
    {
        switch (anchor)
        {
            case Anchor.StretchTop: min = new(0, 1); max = new(1, 1); pivot = new(0.5f, 1); return;
            case Anchor.StretchMiddle: min = new(0, 0.5f); max = new(1, 0.5f); pivot = new(0.5f, 0.5f); return;
            case Anchor.StretchBottom: min = new(0, 0); max = new(1, 0); pivot = new(0.5f, 0); return;
            case Anchor.StretchLeft: min = new(0, 0); max = new(0, 1); pivot = new(0, 0.5f); return;
            case Anchor.StretchCenter: min = new(0.5f, 0); max = new(0.5f, 1); pivot = new(0.5f, 0.5f); return;
            case Anchor.StretchRight: min = new(1, 0); max = new(1, 1); pivot = new(1, 0.5f); return;
            case Anchor.Stretch: min = Vector2.Zero; max = Vector2.One; pivot = new(0.5f, 0.5f); return;
            default:
                var i = (int)anchor;
                var p = new Vector2(i % 3 * 0.5f, 1f - i / 3 * 0.5f);
                min = max = pivot = p;
                return;
        }
    }
}
