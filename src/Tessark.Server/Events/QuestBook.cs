/*
 * Merges the quests in the settings with the statuses stored for an account. States walks the
 * configured quests in order, so a stored status whose quest is no longer configured is left out.
 * StatusOf runs the same merge and picks one entry, so a claim is judged by the same rule as the
 * list the player sees.
 */
using Tessark.Protocol.Events;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>The configured server quests and an account's state in each.</summary>
public sealed class QuestBook(ServerSettings settings, Repositories repos)
{
    public ServerQuest? Find(string id) => settings.Quests.FirstOrDefault(q => q.Id == id);

    public List<QuestData> States(Sql sql, long accountId)
    {
        var stored = repos.Quests.States(sql, accountId);
        // Stays null until an invite quest without a stored status turns up, so the credited
        // invitations are counted at most once per call.
        bool? invited = null;
        var list = new List<QuestData>(settings.Quests.Count);
        foreach (var quest in settings.Quests)
        {
            var status = stored.GetValueOrDefault(quest.Id, QuestStatus.Default);
            // Only Default is worked out anew; a stored Claimed must stand, or the invite quest
            // would become claimable again.
            if (status == QuestStatus.Default && quest.Type == ServerQuestType.InviteFriend)
            {
                // An invite quest is complete once a friend has signed up with the player's code.
                invited ??= repos.Invitations.CountCredited(sql, accountId) > 0;
                status = invited.Value ? QuestStatus.Complete : QuestStatus.Default;
            }

            list.Add(new QuestData { Id = quest.Id, Status = status });
        }

        return list;
    }

    public QuestStatus StatusOf(Sql sql, long accountId, string questId) =>
        States(sql, accountId).FirstOrDefault(q => q.Id == questId)?.Status ?? QuestStatus.Default;
}
