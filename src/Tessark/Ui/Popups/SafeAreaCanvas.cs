using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Lowers the top edge of its rectangle by the screen's safe-area inset (less <see cref="BringUp"/>),
/// so nothing sits under a notch. The desktop window has no inset; a front end with one sets
/// <see cref="safeAreaBottom"/> before the first frame.
/// </summary>
public sealed class SafeAreaCanvas : Component
{
    /// <summary>How much of the inset, in screen pixels, is given back to the screen.</summary>
    public static float BringUp;

    static SafeAreaCanvas() => SingleInstances.Register(() => BringUp = 0f);

    /// <summary>The safe area's bottom edge in screen pixels.</summary>
    public float safeAreaBottom;

    protected override void Start() => Apply();

    public void Apply()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        var inset = safeAreaBottom - BringUp;
        if (!(inset > 0f)) return;
        // The inset is in pixels; the rectangle in canvas units.
        var scale = rt.Canvas?.ScaleFactor ?? 1f;
        rt.OffsetMax = new System.Numerics.Vector2(rt.OffsetMax.X, -inset / (scale > 0f ? scale : 1f));
    }
}
