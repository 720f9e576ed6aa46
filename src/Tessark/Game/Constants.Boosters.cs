using Tessark.Data;
using Tessark.Ui.Popups;

namespace Tessark.Game;

/// <summary>The booster tables, indexed by <see cref="BoosterType"/>; prices are in yellow tokens.</summary>
public static partial class Constants
{
    private static readonly int[] DefaultBoosterPrice = [200, 300, 400, 500, 600, 700];

    /// <summary>What each booster is worth in US dollars, for prices worked out from the token's price.</summary>
    private static readonly float[] BoosterDollarBase = [0.05f, 0.05f, 0.08f, 0.09f, 0.10f, 0.10f];

    /// <summary>Prices by booster; the shop refreshes them from the token's dollar price.</summary>
    public static int[] boosterPrice = (int[])DefaultBoosterPrice.Clone();

    public static readonly IReadOnlyList<string> boosterNames =
        ["Shield Destroy", "Poison Knives", "Shatter", "Life Regen", "Ice Golem", "Remove"];

    public static readonly IReadOnlyList<string> boosterdescription =
    [
        "Destroys current boss shield.",
        "Adds 5 posion knives each knife does 2 damage to the current enemy.",
        "Deals 5 Damage to the current enemy. ",
        "Extra life allows you to contuine playing when losing a knife.",
        "it sits on the current enemy each hit on the golem damages the enemy by 2.",
        "Destroys all knives on the current enemy.",
    ];

    public static int GetBoosterPrice(BoosterType type) => boosterPrice[Index(type)];

    public static string GetBoosterName(BoosterType type) => boosterNames[Index(type)];

    public static string GetBoosterDescription(BoosterType type) => boosterdescription[Index(type)];

    /// <summary>
    /// Prices from the dollar price of one purple token. A price of 0 or less (the server has not told
    /// it yet) or one that is not a number gives no usable prices: every booster is then marked
    /// <see cref="Utility.PriceUnavailable"/>, which the shops show as a dash and refuse to sell, rather
    /// than dividing by it.
    /// </summary>
    public static void UpdatePrice(float zrvPrice)
    {
        for (var i = 0; i < boosterPrice.Length; i++) boosterPrice[i] = Utility.DollarsToTokens(BoosterDollarBase[i], zrvPrice);
    }

    /// <summary>
    /// <paramref name="count"/> boosters at <paramref name="price"/> each, times <paramref name="discount"/>,
    /// cut to a whole number and rounded up to a multiple of 5; unavailable when the single price is.
    /// </summary>
    public static int GetBundlePrice(int price, int count, float discount) =>
        price <= 0 ? Utility.PriceUnavailable : Utility.RoundUpToEvenNumber(MathF.Truncate(discount * price * count));

    private static int Index(BoosterType type) =>
        (int)type is >= 0 and < 6 ? (int)type : throw new ArgumentOutOfRangeException(nameof(type), type, "no such booster");

    private static void ResetBoosterPrices() => boosterPrice = (int[])DefaultBoosterPrice.Clone();
}
