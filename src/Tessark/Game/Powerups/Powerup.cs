using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Ui;

namespace Tessark.Game.Powerups;

/// <summary>
/// A run powerup: it charges one step per throw and is full after <see cref="powerupToFull"/> throws;
/// then its icon pops up and a tap fires it (the healer arms itself instead). Firing empties it.
/// </summary>
public abstract class Powerup : Component
{
    public const float BonusSoundDelay = 0.5f;

    public Image? sliderFill;
    public Image? background;
    public Image? icon;
    public int powerupToFull = 50;
    public int Currenttruns;

    private bool _subscribed;
    private TweenHandle _pop;

    /// <summary>Times this powerup was fired (or, for the healer, revived) in the scene.</summary>
    public int FiredCount { get; protected set; }

    public bool IsFull => Currenttruns >= powerupToFull;

    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnTap);
    }

    protected override void OnDestroy() => Subscribe(false);

    public void enablePowerUp(bool value)
    {
        Currenttruns = 0;
        Subscribe(value);
        GameObject.SetActive(value);
        if (!value) return;
        if (sliderFill != null) sliderFill.FillAmount = 0;
        UpdateUI();
    }

    public void NewTurn()
    {
        if (Currenttruns > powerupToFull) return;
        Currenttruns++;
        if (Currenttruns == powerupToFull && icon != null && !icon.GameObject.ActiveSelf)
        {
            SoundManager.Play(World, SoundList.powerupActive, BonusSoundDelay);
            icon.Transform.LocalScale = Vector2.Zero;
            icon.GameObject.SetActive(true);
            _pop.Kill();
            var target = icon.Transform;
            _pop = target.TweenScale(1.3f, 0.3f).SetRealTime().OnComplete(() => _pop = target.TweenScale(1f, 0.1f).SetRealTime());
        }
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (sliderFill != null) sliderFill.FillAmount = Math.Clamp((float)Currenttruns / Math.Max(1, powerupToFull), 0f, 1f);
        icon?.GameObject.SetActive(IsFull);
    }

    public virtual void Use()
    {
        if (!IsFull) return;
        Currenttruns = 0;
        UpdateUI();
    }

    private void OnTap()
    {
        Ui.Popups.PopupChrome.Click();
        Use();
    }

    private void Subscribe(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        if (on) GamePlayManager.onNextTurn += NewTurn;
        else GamePlayManager.onNextTurn -= NewTurn;
    }
}
