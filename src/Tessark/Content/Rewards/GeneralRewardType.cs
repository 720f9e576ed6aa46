namespace Tessark.Content.Rewards;

/// <summary>What a task or a login-bonus day pays. Stored and configured as its name.</summary>
public enum GeneralRewardType
{
    None = 0,
    Heart = 1,
    Token = 2,
    Gem = 3,
}
