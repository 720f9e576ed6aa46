using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;

namespace Tessark.Ui;

/// <summary>
/// Draws the eye to a button that the player has not used yet: a gentle breathing of its scale while
/// playing, back to rest when stopped. Stands where the game's design names an animator with the
/// triggers "Play" and "Stop".
/// </summary>
public sealed class AttentionPulse : Component
{
    public const float Grow = 1.08f;
    public const float HalfBeatSeconds = 0.45f;

    private TweenHandle _beat;

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        if (IsPlaying) return;
        IsPlaying = true;
        Transform.LocalScale = Vector2.One;
        _beat = Transform.TweenScale(new Vector2(Grow, Grow), HalfBeatSeconds).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo).SetRealTime().SetOwner(GameObject);
    }

    public void Stop()
    {
        IsPlaying = false;
        _beat.Kill();
        Transform.LocalScale = Vector2.One;
    }
}
