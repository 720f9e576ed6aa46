using Tessark.Engine;

namespace Tessark.Game;

/// <summary>
/// Where the game-over flow reaches screens and services that live elsewhere. Each hook that is not
/// set leaves its button doing nothing beyond the click.
/// </summary>
public sealed class GameOverLinks
{
    public Action? ShowUseTokenPopup { get; set; }
    public Action? ShowInviteFriendPopup { get; set; }
    public Action? HideInviteFriendPopup { get; set; }

    /// <summary>Opens the out-of-lives popup: a restart without hearts, the add-more-lives button.</summary>
    public Action? OpenAddMoreLifePopup { get; set; }

    /// <summary>Tells the leaderboard that a run ended, so a board on screen shows the new scores.</summary>
    public Action? RequestUpdateLeaderboardData { get; set; }
    public Action? OpenKnifeShop { get; set; }
    public Action? OpenSettings { get; set; }

    /// <summary>Sends the run's score to the server (signed-in players only).</summary>
    public Action<int>? SubmitScore { get; set; }

    /// <summary>Shows a message to the player as a 1.5 s toast (a log line where no toast exists).</summary>
    public Action<GameWorld, string> ShowToast { get; set; } = (w, text) =>
    {
        if (!Ui.Popups.Toast.Message(text, 1.5f, false)) w.Log.Info("Toast: " + text);
    };

    /// <summary>Opens a scene through the screen fade.</summary>
    public Action<GameWorld, int> LoadScene { get; set; } = (w, index) => Ui.Popups.CUtils.LoadScene(w, index, useScreenFader: true);
}
