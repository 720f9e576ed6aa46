using System.Diagnostics.CodeAnalysis;
using Tessark.Protocol;

namespace Tessark.Data;

/// <summary>The server quest states of the account; a guest keeps them in the stored setting "Quests_Data".</summary>
public sealed class QuestsData
{
    public const string StoredSettingKey = "Quests_Data";

    public List<QuestData> Quests { get; set; } = [];

    public string ToJson() => WireJson.Write(this);

    /// <summary>Reads the stored list; a text that cannot be read gives no list and the reason.</summary>
    public static bool TryParse(string? text, [NotNullWhen(true)] out QuestsData? quests, [NotNullWhen(false)] out string? error)
    {
        quests = null;
        if (!WireJson.TryRead<QuestsData>(text, out var read, out var cause))
        {
            error = "The quest list cannot be read: " + cause;
            return false;
        }

        read.Quests.RemoveAll(quest => quest is null);
        quests = read;
        error = null;
        return true;
    }
}
