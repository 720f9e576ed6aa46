using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;

namespace Tessark.Ui.Popups;

/// <summary>
/// A panel whose body also scales in: from 0 to its configured scale over 0.25 s of real time with an
/// out-back ease, at every open. Opening an open popup leaves its running scale-in alone.
/// </summary>
public abstract class BasePopup : BasePanel
{
    /// <summary>The body that scales (the panel itself, not the backdrop).</summary>
    public GameObject? popup;

    protected Vector2 _defaultScale = Vector2.One;

    private TweenHandle _scaleIn;

    /// <summary>The body's scale-in, while it plays.</summary>
    public TweenHandle ScaleTween => _scaleIn;

    public override void Init()
    {
        _isInit = true;
        if (popup != null) _defaultScale = popup.Transform.LocalScale;
    }

    public override void Open()
    {
        if (_isOpen) return;
        base.Open();
        if (popup == null) return;
        _scaleIn.Kill();
        popup.Transform.LocalScale = Vector2.Zero;
        _scaleIn = popup.Transform.TweenScale(_defaultScale, PopupStyle.ScaleInSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    public override void ForceClose()
    {
        _scaleIn.Kill();
        if (popup != null && _isInit) popup.Transform.LocalScale = _defaultScale;
        base.ForceClose();
    }
}
