using Tessark.Data;
using Tessark.Economy;

namespace Tessark.Ui.Popups;

/// <summary>The shops' price rules: dollar values turned into yellow tokens, in single precision.</summary>
public static partial class Utility
{
    /// <summary>A price that cannot be worked out (a signed-in player's token price is not known yet).</summary>
    public const int PriceUnavailable = -1;

    /// <summary>The shops' answer when a price is unavailable.</summary>
    public const string PriceUnavailableMessage = "Prices are not available yet, please try again later";

    /// <summary>
    /// ⌈x ÷ 5⌉ × 5: rounded up to the next multiple of 5 (12 → 15, 15 → 15, 0.1 → 5). Anything that is
    /// not a finite positive-or-zero number of tokens, or would not fit, is <see cref="PriceUnavailable"/>.
    /// </summary>
    public static int RoundUpToEvenNumber(float x)
    {
        if (!float.IsFinite(x) || x < 0f) return PriceUnavailable;
        var rounded = MathF.Ceiling(x / 5f) * 5f;
        return rounded >= int.MaxValue ? PriceUnavailable : (int)rounded;
    }

    /// <summary>Dollars turned into tokens at <paramref name="tokenPrice"/> dollars a token; unavailable without a price.</summary>
    public static int DollarsToTokens(float dollars, float tokenPrice) =>
        tokenPrice > 0f && float.IsFinite(tokenPrice) ? RoundUpToEvenNumber(dollars / tokenPrice) : PriceUnavailable;

    /// <summary>
    /// A catalogue cost as the player pays it: unchanged for a guest; for a signed-in player the cost is
    /// in thousandths of a dollar, turned into tokens at the second token price.
    /// </summary>
    public static int ConvertCost(int cost) =>
        ConvertCost(cost, SaveGameManager.Instance.IsGuest, ShopServices.TokenPrice2);

    public static int ConvertCost(int cost, bool isGuest, float tokenPrice2)
    {
        if (isGuest) return cost;
        if (!(tokenPrice2 > 0f) || !float.IsFinite(tokenPrice2)) return PriceUnavailable;
        return RoundUpToEvenNumber(0.001f / tokenPrice2 * cost);
    }

    /// <summary>The price text of a shop row: thousands separators, or a dash while it is unavailable.</summary>
    public static string PriceText(int price) => price < 0 ? "—" : ChangeThousandsSeparator(price);
}
