using Tessark.Engine.Tweening;

namespace Tessark.Engine.UI;

/// <summary>
/// Fades and gates everything under its object: alpha multiplies the children's colours; with
/// <see cref="BlocksRaycasts"/> false taps pass through them; with <see cref="Interactable"/> false
/// widgets under it ignore taps (but still catch them). A fully transparent group takes no taps.
/// </summary>
public sealed class CanvasGroup : Component, IHasAlpha
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => SetUi(ref _alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable { get; set => SetUi(ref field, value); } = true;
    public bool BlocksRaycasts { get; set => SetUi(ref field, value); } = true;

    /// <summary>Stops the settings of groups further up from reaching the children.</summary>
    public bool IgnoreParentGroups { get; set => SetUi(ref field, value); }
}
