/*
 * Gives a GemBar its screen side: Awake hands the bar this view and a getter for the gem count,
 * and Update feeds it time.
 */
using System.Numerics;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Tokens;

/// <summary>The gem counter's widget: a pill with a label, its glide driven once a frame on real time.</summary>
public sealed class GemBarView : Component, IGemBarView
{
    public Text? txt;
    public GemBar Bar { get; } = new();

    public float Scale => Transform.LocalScale.X;

    protected override void Awake() => Bar.Init(this, () => Game.GameManager.Instance.Gem);

    /// <summary>
    /// Unscaled time keeps the counter moving while a popup holds the time scale at 0.
    /// </summary>
    protected override void Update() => Bar.Update(World.Time.UnscaledDeltaTime);

    public void SetText(string text)
    {
        if (txt != null) txt.Value = text;
    }

    public void SetLeftPos(float x)
    {
        if (GameObject.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }

    public void PunchScale(float punch, float duration, int vibrato, float elasticity, float restoreScale)
    {
        // Old tweens go and the scale is reset first, so a punch that interrupts another starts
        // from the resting size and not from a swollen one.
        World.Tweens.KillAll(GameObject);
        Transform.LocalScale = new Vector2(restoreScale);
        Transform.PunchScale(new Vector2(punch), duration, vibrato, elasticity).SetRealTime()
            .OnComplete(() => Transform.LocalScale = new Vector2(restoreScale));
    }
}
