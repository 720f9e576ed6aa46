using Tessark.Data;

namespace Tessark.Game;

/// <summary>The booster tables, indexed by <see cref="BoosterType"/>; prices are in yellow tokens.</summary>
public static partial class Constants
{
    private static readonly int[] DefaultBoosterPrice = [200, 300, 400, 500, 600, 700];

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

    private static int Index(BoosterType type) =>
        (int)type is >= 0 and < 6 ? (int)type : throw new ArgumentOutOfRangeException(nameof(type), type, "no such booster");

    private static void ResetBoosterPrices() => boosterPrice = (int[])DefaultBoosterPrice.Clone();
}
