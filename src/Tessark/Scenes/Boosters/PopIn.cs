using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Ui.Popups;

namespace Tessark.Scenes.Boosters;

/// <summary>A popup body that scales in with an out-back ease each time its popup is shown (real time).</summary>
internal sealed class PopIn : Component
{
    private TweenHandle _tween;

    protected override void OnEnable()
    {
        _tween.Kill();
        Transform.LocalScale = Vector2.Zero;
        _tween = Transform.TweenScale(Vector2.One, PopupStyle.ScaleInSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
