using Tessark.Data;
using Tessark.Net;

namespace Tessark.Ui.Rewards;

/// <summary>A signed-in player's server quests: opened, checked and claimed through the backend client.</summary>
public sealed partial class TaskItemController
{
    public const string QuestPagePath = "game/open-link-quest/";

    /// <summary>A guest keeps the quests on the device; a signed-in player's live on the server.</summary>
    public static bool IsGuest => APIManager.Instance?.IsGuest() ?? SaveGameManager.Instance.IsGuest;

    /// <summary>The server's quest page of this task for this player: visiting it completes the quest there.</summary>
    public string QuestPageUrl() =>
        (ServerLink.Instance?.ServerUrl ?? "") + QuestPagePath + Uri.EscapeDataString(ServerId) + "/" + Uri.EscapeDataString(SaveGameManager.Instance.ReferralCode);

    /// <summary>
    /// A Telegram quest goes through the server's quest page too, which completes it there and moves on to
    /// the link; after the task's delay the quest list is read again (the special quest completes at once).
    /// </summary>
    private void OpenTelegramQuestSignedIn()
    {
        GeneralFunction.intance?.ActiveLoading(true);
        World.Scheduler.Delay(2f, () => GeneralFunction.intance?.ActiveLoading(false), this, realTime: true);
        var special = TaskManagerSpecialQuest();
        CountTime(_taskData!.DelayComplete, () =>
        {
            if (special.Length > 0 && ServerId == special) OnComplete();
            else RequestQuestList();
        });
    }

    private void OpenLinkQuestSignedIn()
    {
        var url = QuestPageUrl();
        World.Log.Info(url);
        browser?.Open(url);
        GeneralFunction.intance?.ActiveLoading(true);
        World.Scheduler.Stop(_delay);
        _delay = World.Scheduler.Delay(1f, RequestQuestList, this, realTime: true);
    }

    private void RequestQuestList()
    {
        if (APIManager.Instance is not { } api)
        {
            GeneralFunction.intance?.ActiveLoading(false);
            return;
        }
        GeneralFunction.intance?.ActiveLoading(true);
        api.RequestQuestData();
    }

    private void ClaimOnServer()
    {
        if (APIManager.Instance is not { } api) return;
        var serverId = ServerId;
        GeneralFunction.intance?.ActiveLoading(true);
        api.RequestClaimQuestData(serverId, hearts =>
        {
            GeneralFunction.intance?.ActiveLoading(false);
            SaveGameManager.Instance.User.UpdateHeart(hearts);
            Popups.Toast.Message("Claimed", 1.5f, false);
            SaveGameManager.Instance.User.UpdateQuestData(serverId, QuestStatus.Claimed);
            if (IsDestroyed) return;
            SetClaimedState();
            _onClaimSucess?.Invoke();
        }, message =>
        {
            GeneralFunction.intance?.ActiveLoading(false);
            Popups.Toast.Message(Readable(message), 1.5f, false);
        });
    }

    /// <summary>A refusal arrives as the server's status record: the player is shown its message, never the record.</summary>
    public static string Readable(string message)
    {
        if (Protocol.WireJson.TryRead<Protocol.RespondStatus>(message, out var status, out _) && !string.IsNullOrWhiteSpace(status.message))
            return status.message;
        return string.IsNullOrWhiteSpace(message) || message.TrimStart().StartsWith('{') ? "Something went wrong" : message;
    }

    private static string TaskManagerSpecialQuest() => Economy.TaskManager.instance?.BasicTaskMasterData.SpecialQuestId ?? "";
}
