namespace Tessark.Content.Rewards;

/// <summary>The login-bonus cycle: entry i is the reward of the cycle's day i + 1.</summary>
public sealed class LoginBonusMasterData
{
    public required IReadOnlyList<LoginRewardData> rewards { get; init; }
}
