namespace Tessark.Content.Rewards;

/// <summary>The reward of one day of the login-bonus cycle.</summary>
public sealed class LoginRewardData
{
    public GeneralRewardType rewardType { get; init; }
    public int amount { get; init; }
}
