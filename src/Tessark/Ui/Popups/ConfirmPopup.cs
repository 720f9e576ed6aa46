using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Engine.Tweening;
using Tessark.Engine.UI;

namespace Tessark.Ui.Popups;

/// <summary>
/// The question before every purchase ("BUY NOW", with the price) and every "use" ("USE NOW", no
/// price). Its button runs the caller's action, then plays the click and hides the body, so a second
/// tap cannot happen. It does not check the price: the caller's action does. One per scene: the first
/// one created while none is live is reached through <see cref="Get"/>. Built by <see cref="ConfirmPopupView.Create"/>.
/// </summary>
public sealed class ConfirmPopup : Component
{
    public const string BuyText = "BUY NOW";
    public const string UseText = "USE NOW";

    public static ConfirmPopup? instance;

    static ConfirmPopup() => SingleInstances.Register(() => instance = null);

    public Image? icon;
    public Text? titleTxt;
    public Text? priceTxt;
    public Text? buyTxt;
    public Button? buyBtn;
    public Button? cancelBtn;
    public GameObject? priceGroup;

    /// <summary>The backdrop and body, shown and hidden together.</summary>
    public GameObject? popup;

    public InfoBoxButton? infobutton;

    /// <summary>The panel that scales in when the popup appears.</summary>
    public Transform? body;

    private bool _wired;
    private Vector2 _bodyScale = Vector2.One;
    private TweenHandle _scaleIn;

    public static ConfirmPopup? Get() => instance is { IsDestroyed: false } p ? p : null;

    public bool IsShowing => popup is { ActiveSelf: true };

    /// <summary>The body's scale-in while it plays.</summary>
    public TweenHandle ScaleTween => _scaleIn;

    protected override void Awake()
    {
        if (Get() == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => Wire();

    public void ShowBuy(string Title, int price, Sprite? Icon, Action onSuccess, bool ShowInfo)
    {
        infobutton?.GameObject.SetActive(ShowInfo);
        SetHeader(Title, Icon);
        if (priceTxt != null) priceTxt.Value = Utility.ChangeThousandsSeparator(price);
        if (buyTxt != null) buyTxt.Value = BuyText;
        priceGroup?.SetActive(true);
        SetAction(onSuccess);
        ShowBody();
    }

    /// <summary>Buy mode with the info button showing <paramref name="infoTitle"/> and <paramref name="infoDescription"/>.</summary>
    public void ShowBuy(string Title, int price, Sprite? Icon, Action onSuccess, string infoTitle, string infoDescription)
    {
        infobutton?.SetInfo(infoTitle, infoDescription);
        ShowBuy(Title, price, Icon, onSuccess, true);
    }

    /// <summary>Buy mode whose info button tells what the booster <paramref name="type"/> does.</summary>
    public void ShowBuy(string Title, int price, Sprite? Icon, Action onSuccess, Data.BoosterType type) =>
        ShowBuy(Title, price, Icon, onSuccess, Game.Constants.GetBoosterName(type), Game.Constants.GetBoosterDescription(type));

    public void ShowUse(string Title, Sprite? Icon, Action onSuccess)
    {
        infobutton?.GameObject.SetActive(false);
        SetHeader(Title, Icon);
        if (buyTxt != null) buyTxt.Value = UseText;
        priceGroup?.SetActive(false);
        SetAction(onSuccess);
        ShowBody();
    }

    /// <summary>Hides the body at once (what the cancel button and a finished purchase do).</summary>
    public void Hide()
    {
        _scaleIn.Kill();
        if (body != null) body.LocalScale = _bodyScale;
        popup?.SetActive(false);
    }

    private void Wire()
    {
        if (_wired) return;
        _wired = true;
        if (body != null) _bodyScale = body.LocalScale;
        cancelBtn?.OnClick.AddListener(() => { PopupChrome.Click(); Hide(); });
    }

    private void SetHeader(string title, Sprite? sprite)
    {
        if (titleTxt != null) titleTxt.Value = title ?? "";
        if (icon == null) return;
        icon.Sprite = sprite;
        icon.Enabled = sprite != null;
    }

    private void SetAction(Action onSuccess)
    {
        if (buyBtn == null) return;
        buyBtn.OnClick.RemoveAllListeners();
        if (onSuccess != null) buyBtn.OnClick.AddListener(onSuccess);
        buyBtn.OnClick.AddListener(() => { PopupChrome.Click(); Hide(); });
    }

    private void ShowBody()
    {
        Wire();
        if (popup == null || popup.ActiveSelf) return; // already up: new contents, no second scale-in
        popup.SetActive(true);
        if (body == null) return;
        body.LocalScale = Vector2.Zero;
        _scaleIn = body.TweenScale(_bodyScale, PopupStyle.ScaleInSeconds).SetEase(Ease.OutBack).SetRealTime();
    }
}
