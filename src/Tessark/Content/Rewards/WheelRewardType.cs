namespace Tessark.Content.Rewards;

/// <summary>What a wheel segment pays: yellow tokens, hearts, or a gift of either drawn at the win.</summary>
public enum WheelRewardType
{
    TOKEN = 0,
    HEART = 1,
    SPECIAL_GIFT = 2,
}
