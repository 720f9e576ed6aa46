using Tessark.Data;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Boosters;

/// <summary>Paying for boosters with yellow tokens, the same way in the shop and the buy popup.</summary>
public static class BoosterPurchase
{
    public const string NotEnoughTokens = "Oops! Don't have enough tokens";
    public const string PriceUnavailableText = "Prices are not available yet, please try again later";
    public const string Memo = "GamePurchase";

    /// <summary>
    /// Takes <paramref name="price"/> and adds <paramref name="count"/> boosters; false (and the toast)
    /// when the balance is short or the price unknown, and then nothing changes.
    /// </summary>
    public static bool TryBuy(BoosterType type, int price, int count)
    {
        if (price <= 0)
        {
            Toast.Message(PriceUnavailableText);
            return false;
        }
        var game = GameManager.Instance;
        if (game.YellowToken < price)
        {
            Toast.Message(NotEnoughTokens);
            PopupChrome.Click();
            return false;
        }
        // The memo goes first: the balance change it names travels with the next update.
        SaveGameManager.Instance.User.Memo = Memo;
        game.YellowToken -= price;
        SaveGameManager.Instance.AddToBoosterCount(type, count);
        return true;
    }
}
