using Tessark.Game;
using Tessark.Social;

namespace Tessark.Scenes;

/// <summary>Where the end of a run reaches the invitation screens and the leaderboard.</summary>
public static class SocialLinks
{
    public static void Wire(GameOverLinks links)
    {
        ArgumentNullException.ThrowIfNull(links);
        links.ShowInviteFriendPopup = () => InvitationPopup.instance?.Show(true);
        links.HideInviteFriendPopup = () => InvitationPopup.instance?.Show(false);
        links.OpenAddMoreLifePopup = () => PopupInviteFriend.instance?.Open();
        links.RequestUpdateLeaderboardData = PanelRanking.RequestUpdateLeaderboardData;
    }
}
