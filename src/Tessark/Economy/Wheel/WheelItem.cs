using Tessark.Content.Rewards;
using Tessark.Engine;
using Tessark.Engine.UI;

namespace Tessark.Economy;

/// <summary>One segment of the wheel on screen: its configuration, the prize drawn for the next spin, its picture and label.</summary>
public sealed class WheelItem
{
    /// <summary>Dollar values of the token segments 0, 2, 4 and 6 for a signed-in player.</summary>
    private static readonly float[] DollarValues = [0.005f, 0, 0.0075f, 0, 0.01f, 0, 0.0125f, 0];

    public required WheelSegment segment { get; init; }
    public int rewardAmount;
    public Image? image;
    public Text? text;
    public GameObject? appearFX;

    /// <summary>Effects shown when the segment wins: 0 for tokens and hearts, 1 for a gift of hearts.</summary>
    public GameObject?[] GiftEffects = [null, null];

    public int Index => segment.index;
    public WheelRewardType RewardT => segment.rewardType;
    public int Percent => segment.percent;
    public int RewardAmount => rewardAmount;
    public Image? Image => image;
    public Text? Text => text;
    public GameObject? AppearFX => appearFX;

    /// <summary>⌈x ÷ 5⌉ × 5 in single precision: token prizes from a dollar value are multiples of 5.</summary>
    public static int RoundUpToEvenNumber(float x) => (int)(MathF.Ceiling(x / 5f) * 5f);

    /// <summary>The label of a gift reads "GIFT": what it holds is drawn only when it wins.</summary>
    public const string GiftLabel = "GIFT";

    /// <summary>A guest's prize: the factor times a whole number from the range.</summary>
    public void Refresh(GameRandom random)
    {
        rewardAmount = segment.factor * random.Range(segment.randomMin, segment.randomMax + 1);
        ShowAmount();
    }

    private void ShowAmount()
    {
        if (text == null) return;
        text.Value = segment.rewardType == WheelRewardType.SPECIAL_GIFT ? GiftLabel : rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A signed-in player's prize: the even token segments pay a dollar value at the token price; other
    /// token segments keep their amount; the rest draw as a guest's. Without a price (0 or less) every
    /// segment draws as a guest's, rather than dividing by nothing.
    /// </summary>
    public void Refresh(GameRandom random, float price)
    {
        var value = Index is >= 0 and < 8 ? DollarValues[Index] : 0f;
        if (price <= 0 || segment.rewardType != WheelRewardType.TOKEN) { Refresh(random); return; }
        if (value > 0) rewardAmount = RoundUpToEvenNumber(value / price);
        else if (rewardAmount <= 0) { Refresh(random); return; }
        ShowAmount();
    }
}
