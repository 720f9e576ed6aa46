namespace Tessark.Ui.Rewards;

/// <summary>A signed-in player's server quests: opened, checked and claimed through the backend client.</summary>
public sealed partial class TaskItemController
{
    private void OpenTelegramQuestSignedIn() => Popups.Toast.Message("Sign in to play server quests", 1.5f, false);

    private void OpenLinkQuestSignedIn() => Popups.Toast.Message("Sign in to play server quests", 1.5f, false);

    private void ClaimOnServer() => Popups.Toast.Message("Sign in to play server quests", 1.5f, false);
}
