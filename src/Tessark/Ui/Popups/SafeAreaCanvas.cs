using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// Lowers the top edge of its rectangle by the screen's safe-area inset (less <see cref="BringUp"/>),
/// so nothing sits under a notch. Both are in canvas units, so the rectangle is set when the component
/// is created, before the canvas knows its scale. The desktop window has no inset; a front end with one
/// sets <see cref="safeAreaBottom"/> before adding the component.
/// </summary>
public sealed class SafeAreaCanvas : Component
{
    /// <summary>How much of the inset, in canvas units, is given back to the screen.</summary>
    public static float BringUp;

    static SafeAreaCanvas() => SingleInstances.Register(() => BringUp = 0f);

    /// <summary>The safe area's bottom edge, in canvas units.</summary>
    public float safeAreaBottom;

    protected override void Awake() => Apply();

    public void Apply()
    {
        if (GetComponent<RectTransform>() is not { } rt) return;
        var inset = safeAreaBottom - BringUp;
        if (!(inset > 0f)) return;
        rt.OffsetMax = new System.Numerics.Vector2(rt.OffsetMax.X, -inset);
    }
}
