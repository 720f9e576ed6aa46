using System.Numerics;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;
using Tessark.Game;

namespace Tessark.Ui.Popups;

/// <summary>
/// The life shop of the top bar: one heart, or a refill of a whole row of hearts, for yellow tokens, and
/// the time to the next free heart. Opened from the hearts counter, and from a run's end when the player
/// chooses to continue with tokens; a purchase during a run brings back the run's heart offer.
/// </summary>
public sealed class PanelLifeShop : Component
{
    public const int COST_1_LIFE = 150;
    public const int COST_FULL_LIFE = 1000;
    public const float OpenSeconds = 0.2f;
    public const float OpenScale = 0.85f;
    public const float ToastSeconds = 0.6f;
    public const string NotEnoughToken = "Not Enough Token";

    public GameObject? popup;
    public Text? txtCooldown;
    public Text? txtHeartPrice;
    public Text? txtRefillHeartPrice;
    public int _curHeartPrice = COST_1_LIFE;
    public int _curRefillHeartPrice = COST_FULL_LIFE;

    private Action<int>? _onBuyComplete;
    private TweenHandle _scale;
    private Action<TimeSpan, int>? _onTick;
    private Action<int>? _onFinished;
    private LivesSystem? _subscribed;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Start() => Subscribe();

    protected override void OnDestroy()
    {
        if (_subscribed is { IsDestroyed: false } lives && _onTick != null && _onFinished != null) lives.Unsubscribe(_onTick, _onFinished);
    }

    public void Open(Action<int>? onBuyComplete = null, Action? onOpenComplete = null)
    {
        GameObject.SetActive(true);
        Subscribe();
        _scale.Kill();
        if (popup != null)
        {
            _scale = popup.Transform.TweenScale(new Vector2(OpenScale, OpenScale), OpenSeconds).SetEase(Ease.OutBack).SetRealTime()
                .OnComplete(() => onOpenComplete?.Invoke());
        }
        else onOpenComplete?.Invoke();
        _onBuyComplete = onBuyComplete;
        // A player not signed in yet (no login type) pays as a guest, as in every shop.
        if (!SaveGameManager.Instance.IsGuest) UpdatePrice(ShopServices.TokenPrice);
        else
        {
            _curHeartPrice = COST_1_LIFE;
            _curRefillHeartPrice = COST_FULL_LIFE;
        }
        if (txtHeartPrice != null) txtHeartPrice.Value = Utility.PriceText(_curHeartPrice);
        if (txtRefillHeartPrice != null) txtRefillHeartPrice.Value = Utility.PriceText(_curRefillHeartPrice);
    }

    public void Close()
    {
        SoundManager.instance?.PlaybtnSfx();
        UIReset();
    }

    public void UIReset()
    {
        _scale.Kill();
        if (popup != null) popup.Transform.LocalScale = Vector2.Zero;
        GameObject.SetActive(false);
    }

    /// <summary>A signed-in player pays two cents' worth of tokens a heart and fifteen a refill.</summary>
    public void UpdatePrice(float price)
    {
        _curHeartPrice = Utility.DollarsToTokens(0.02f, price);
        _curRefillHeartPrice = Utility.DollarsToTokens(0.15f, price);
    }

    public void ClickBuyOneLife()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (!Pay(_curHeartPrice)) return;
        LivesSystem.instance?.AddLife(1);
        GameManager.Instance.YellowToken -= _curHeartPrice;
        Toast.Message("Heart + " + 1, ToastSeconds);
        OfferContinue();
    }

    public void ClickRefillLives()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (!Pay(_curRefillHeartPrice)) return;
        LivesSystem.instance?.AddLife(Constants.MaxHeart);
        GameManager.Instance.YellowToken -= _curRefillHeartPrice;
        _onBuyComplete?.Invoke(Constants.MaxHeart);
        Toast.Message("Heart Fill Full", ToastSeconds);
        OfferContinue();
    }

    public void OnLivesCountdownUpdated(TimeSpan timeLeft, int lives)
    {
        if (txtCooldown != null) txtCooldown.Value = LivesSystem.CountdownText(timeLeft < TimeSpan.Zero ? TimeSpan.Zero : timeLeft);
    }

    public void OnLivesCountdownFinished(int lives)
    {
        if (txtCooldown != null) txtCooldown.Value = "MAX";
    }

    /// <summary>The memo is set first, as for every purchase; an unknown price or a short balance buys nothing.</summary>
    private bool Pay(int price)
    {
        SaveGameManager.Instance.User.Memo = "GamePurchase";
        if (price < 0)
        {
            Toast.Message(Utility.PriceUnavailableMessage, ToastSeconds);
            return false;
        }
        if (GameManager.Instance.YellowToken >= price) return true;
        Toast.Message(NotEnoughToken, ToastSeconds);
        return false;
    }

    /// <summary>
    /// A run that has ended offers its heart continue again. A run still going on is left alone: the
    /// shop is also open from the top bar mid-run, and a continue offer there would waste a heart.
    /// </summary>
    private static void OfferContinue()
    {
        if (GamePlayManager.instance is { } run && GameManager.isGameOver) run.OpenHeartPopup();
    }

    /// <summary>Listens to the lives countdown from the first start on, visible or not.</summary>
    private void Subscribe()
    {
        if (_subscribed is { IsDestroyed: false } || LivesSystem.instance is not { } lives) return;
        _onTick ??= OnLivesCountdownUpdated;
        _onFinished ??= OnLivesCountdownFinished;
        lives.Subscribe(_onTick, _onFinished);
        _subscribed = lives;
    }
}
