using Tessark.Protocol.Events;

namespace Tessark.Server.Storage;

/// <summary>The states of an account's server quests; a quest without a row is open.</summary>
public sealed class QuestRepository
{
    public Dictionary<string, QuestStatus> States(Sql sql, long accountId) =>
        sql.Query("SELECT quest_id, status FROM quest_states WHERE account_id = @id",
                r => (Id: r.GetString(0), Status: (QuestStatus)r.GetInt32(1)), ("@id", accountId))
            .ToDictionary(q => q.Id, q => q.Status, StringComparer.Ordinal);

    public void SetStatus(Sql sql, long accountId, string questId, QuestStatus status) =>
        sql.Execute(
            "INSERT INTO quest_states (account_id, quest_id, status) VALUES (@id, @quest, @status) " +
            "ON CONFLICT (account_id, quest_id) DO UPDATE SET status = @status",
            ("@id", accountId), ("@quest", questId), ("@status", (int)status));
}
