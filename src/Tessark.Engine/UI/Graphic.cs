using Tessark.Engine.Tweening;

namespace Tessark.Engine.UI;

/// <summary>Something a canvas draws in its element's rectangle: an image or a text.</summary>
public abstract class Graphic : Component, IHasAlpha
{
    private RectTransform? _rect;

    public Color Color { get; set => SetUi(ref field, value); } = Color.White;

    /// <summary>Whether taps stop at this graphic. Hidden graphics (alpha 0) still take taps when set.</summary>
    public abstract bool RaycastTarget { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>The element's rectangle; null on an object that has none (it then covers its parent).</summary>
    public RectTransform? RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = GetComponent<RectTransform>();
}
