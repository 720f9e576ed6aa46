using Tessark.Content;
using Tessark.Content.Rewards;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Game;

namespace Tessark.Economy;

/// <summary>Paying a reward of the login bonus, its pictures, and clearing a list of rows.</summary>
public static class LoginBonusExtension
{
    public const string DailyRewardMemo = "Daily Reward";

    /// <summary>Gives the reward; false for an amount of 0 or less or an unknown type. A gem reward is counted but gives nothing.</summary>
    public static bool Receive(GeneralRewardType rewardType, int amount)
    {
        if (amount <= 0 || rewardType is < GeneralRewardType.Heart or > GeneralRewardType.Gem) return false;
        var game = GameManager.Instance;
        switch (rewardType)
        {
            case GeneralRewardType.Heart:
                game.Heart += amount;
                break;
            case GeneralRewardType.Token:
                SaveGameManager.Instance.User.Memo = DailyRewardMemo;
                game.YellowToken += amount;
                break;
        }
        return true;
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void DeleteAllChildren(Transform parent)
    {
        var children = parent.Children.ToArray();
        foreach (var child in children)
        {
            // Hidden at once: the destruction itself waits for the end of the frame.
            child.GameObject.SetActive(false);
            child.GameObject.Destroy();
        }
    }

    /// <summary>The picture of a reward type: heart, yellow token or gem; none for other types.</summary>
    public static Sprite? GetIconSprite(SpriteCatalog sprites, GeneralRewardType rewardType) => rewardType switch
    {
        GeneralRewardType.Heart => sprites.Get("icon_heart"),
        GeneralRewardType.Token => sprites.Get("token_yellow"),
        GeneralRewardType.Gem => sprites.Get("icon_gem"),
        _ => null,
    };
}
