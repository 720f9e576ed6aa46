/*
 * Active shows the label, pops the container up from nothing and starts a timer; the timer runs
 * Deactive, which shrinks it and hides the object. Both share one tween handle.
 */
using System.Numerics;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui;

/// <summary>The short "+1" shown when a rim token is collected.</summary>
public sealed class TokenEffect : Component
{
    public const float HoldSeconds = 1.5f;

    public Text? text;
    public Image? icon;
    public Sprite?[] tokebSprites = new Sprite?[2];
    public Transform? container;
    public ParticleEmitter? fx;
    private TweenHandle _tween;
    private Engine.Scheduling.CoroutineHandle _hold = Engine.Scheduling.CoroutineHandle.None;

    public void Active(TokenType type)
    {
        if (text != null) text.Value = type == TokenType.YELLOW ? "+1 2ZRV" : "+1 Zorvik";
        if (icon != null) icon.Sprite = tokebSprites[(int)type == 1 ? 1 : 0];
        // A token collected during the show restarts it: an old shrink could hide the object when
        // it completes, and an old timer would cut the new hold short.
        _tween.Kill();
        World.Scheduler.Stop(_hold);
        fx?.Play();
        GameObject.SetActive(true);
        var c = container ?? Transform;
        c.LocalScale = Vector2.Zero;
        _tween = c.TweenScale(1.5f, 0.1f).SetEase(Ease.OutBack);
        // The hold counts from the start of the 0.1 s pop, so the shrink begins at 1.5 s and lasts
        // 0.2 s.
        _hold = World.Scheduler.Delay(HoldSeconds, Deactive, this, realTime: true, stopsWhenPaused: true);
    }

    public void Deactive()
    {
        _tween.Kill();
        var c = container ?? Transform;
        _tween = c.TweenScale(0f, 0.2f).SetEase(Ease.Linear).OnComplete(() => GameObject.SetActive(false));
    }
}
