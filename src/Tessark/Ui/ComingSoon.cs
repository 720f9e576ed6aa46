namespace Tessark.Ui;

/// <summary>
/// What a button says while the screen it opens is not in the game yet: a toast, so no button ever
/// does nothing.
/// </summary>
public static class ComingSoon
{
    public const string KnifeShop = "The knife shop is coming soon";
    public const string LifeShop = "The life shop is coming soon";
    public const string InviteFriends = "Inviting friends is coming soon";
    public const string Themes = "Themes are coming soon";
    public const string Ranking = "The leaderboard is coming soon";
    public const string Share = "Sharing is coming soon";
    public const string FreeRewards = "Free rewards are coming soon";

    public static void Say(string message) => Popups.Toast.Message(message, Popups.Toast.DefaultSeconds, false);
}
