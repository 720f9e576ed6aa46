using Tessark.Engine;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Tokens;

/// <summary>
/// A token counter of the top bar with its two buttons: the coin detail (the player's token figures)
/// and the "+" that opens the token shop.
/// </summary>
public sealed class TokenBar : Component
{
    /// <summary>Said by the detail button until the coin-detail popup is part of the game.</summary>
    public const string CoinDetailLater = "Token details are not in this build yet";

    public GameObject? cointDetailBtn;
    public GameObject? parentBG;

    /// <summary>Opens the coin-detail popup; until it is set the button says so.</summary>
    public Action? OpenCoinDetail { get; set; }

    public void ShowCoinDetailBtn(bool isShow) => cointDetailBtn?.SetActive(isShow);

    public void OnCoinDetailTap()
    {
        PopupChrome.Click();
        if (OpenCoinDetail != null) OpenCoinDetail();
        else Toast.Message(CoinDetailLater);
    }

    public void OnBuyTokenTap()
    {
        PopupChrome.Click();
        GeneralFunction.intance?.ShowPanelTokenShop();
    }
}
