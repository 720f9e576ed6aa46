using System.Numerics;

namespace Tessark.Engine.UI;

/// <summary>
/// Root of a screen-space UI tree. Screens are laid out on <see cref="ReferenceResolution"/> and scaled
/// to the game area: the scale blends the width ratio and the height ratio geometrically by
/// <see cref="MatchWidthOrHeight"/> (0 width, 1 height, 0.5 both equally). The game area is letterboxed
/// to 9:16, so at the default 1080×1920 every blend gives screen height ÷ 1920; the blend only matters
/// if a front end ever hands over a different shape, where 0.5 keeps both margins sensible.
/// Canvases are drawn and hit-tested by <see cref="SortingOrder"/>, ties in creation order.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set => SetUi(ref field, value); } = new(1080, 1920);
    public float MatchWidthOrHeight { get; set => SetUi(ref field, value); } = 0.5f;
    public int SortingOrder { get; set => SetUi(ref field, value); }

    internal long Sequence { get; set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = World.Screen;
            if (s.Width <= 0 || s.Height <= 0 || ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0) return 1f;
            var logW = MathF.Log2(s.Width / ReferenceResolution.X);
            var logH = MathF.Log2(s.Height / ReferenceResolution.Y);
            var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>Size of the canvas in canvas units: the screen divided by the scale.</summary>
    public Vector2 Size
    {
        get
        {
            var s = World.Screen;
            var k = ScaleFactor;
            return new Vector2(s.Width / k, s.Height / k);
        }
    }

    /// <summary>The canvas rectangle, origin at the lower left, y up.</summary>
    public Rect Rect => new(0, 0, Size.X, Size.Y);

    public Matrix3x2 CanvasToScreen => UiGeometry.CanvasToScreen(this, World.Screen);

    public Vector2 ToScreen(Vector2 canvasPoint) => Vector2.Transform(canvasPoint, CanvasToScreen);

    public Vector2 FromScreen(Vector2 screenPoint)
    {
        var k = ScaleFactor;
        return new Vector2(screenPoint.X / k, (World.Screen.Height - screenPoint.Y) / k);
    }

    protected internal override void Awake() => World.Ui.Register(this);

    protected internal override void OnDestroy() => World.Ui.Unregister(this);
}
