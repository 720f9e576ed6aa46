using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Ui;

namespace Tessark.Economy;

/// <summary>
/// The full-screen panel of free rewards: the same two ad-paid rewards as the knife shop's strip, with
/// their labels worded out, and for a guest a line saying where the rewards are kept. Its 5 s look for
/// a ready ad runs only while it is open (the panel is inactive when closed).
/// </summary>
public sealed class PanelShop : Component
{
    public const string TEXT_ONE_LIFE = "One Free Life";
    public const string TEXT_FREE_TOKENS = "{0} Free Tokens";
    public const float FadeSeconds = 0.25f;

    public CanvasGroup? canvasGroup;
    public SubShopButton? freeRewards;
    public GameObject? guestWarning;

    private TweenHandle _fade;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        GameObject.SetActive(true);
        guestWarning?.SetActive(SaveGameManager.Instance.IsGuest);
        _fade.Kill();
        if (canvasGroup != null) _fade = World.Tweens.Alpha(canvasGroup, 0f, 1f, FadeSeconds).SetEase(Ease.OutCubic).SetRealTime();
        freeRewards?.Open();
    }

    public void Close()
    {
        SoundManager.instance?.PlaybtnSfx();
        IsOpen = false;
        _fade.Kill();
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        GameObject.SetActive(false);
    }
}
