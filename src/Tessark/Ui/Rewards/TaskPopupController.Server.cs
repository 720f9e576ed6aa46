using Tessark.Data;
using Tessark.Net;

namespace Tessark.Ui.Rewards;

/// <summary>
/// The quest-list reading of the server: while open the popup is its only listener. A signed-in player's
/// popup asks for the list when it opens, since the account data does not carry it.
/// </summary>
public sealed partial class TaskPopupController
{
    public const string FetchFailed = "Couldn't fecth data!";

    private APIManager? _listening;

    private void StartListening()
    {
        if (APIManager.Instance is not { } api) return;
        _listening = api;
        api.OnRequestGetQuestDataSuccess.Set(OnRequestGetQuestDataSuccess);
        api.OnRequestGetQuestDataFailed.Set(OnRequestGetQuestDataFailed);
        if (!TaskItemController.IsGuest && basicItems.Count > 0)
        {
            GeneralFunction.intance?.ActiveLoading(true);
            api.RequestQuestData();
        }
    }

    private void StopListening()
    {
        if (_listening == null) return;
        _listening.OnRequestGetQuestDataSuccess.Remove(OnRequestGetQuestDataSuccess);
        _listening.OnRequestGetQuestDataFailed.Remove(OnRequestGetQuestDataFailed);
        _listening = null;
    }

    /// <summary>The server's list becomes the account's, quest by quest.</summary>
    public void OnRequestGetQuestDataSuccess(Protocol.Events.QuestsData data)
    {
        GeneralFunction.intance?.ActiveLoading(false);
        var quests = new QuestsData();
        foreach (var quest in data?.Quests ?? [])
            if (quest != null) quests.Quests.Add(new QuestData { Id = quest.Id ?? "", Status = Known((QuestStatus)(int)quest.Status) });
        SaveGameManager.Instance.User.Quests = quests;
        foreach (var row in basicItems) row.UpdateUI();
        CheckNoticeStatus();
    }

    /// <summary>A state this game does not know reads as open: the server decides at the claim.</summary>
    private static QuestStatus Known(QuestStatus status) => Enum.IsDefined(status) ? status : QuestStatus.Default;

    public void OnRequestGetQuestDataFailed(string msg)
    {
        GeneralFunction.intance?.ActiveLoading(false);
        Popups.Toast.Message(FetchFailed, 1.5f, false);
    }
}
