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
    public Action? OpenKnifeShop { get; set; }
    public Action? OpenSettings { get; set; }

    /// <summary>Sends the run's score to the server (signed-in players only).</summary>
    public Action<int>? SubmitScore { get; set; }

    /// <summary>Shows a message to the player; a log line until the toast is installed.</summary>
    public Action<GameWorld, string> ShowToast { get; set; } = (w, text) => w.Log.Info("Toast: " + text);

    /// <summary>Opens a scene; a plain load until the screen fader is installed.</summary>
    public Action<GameWorld, int> LoadScene { get; set; } = (w, index) => w.Scenes.Load(index);
}
