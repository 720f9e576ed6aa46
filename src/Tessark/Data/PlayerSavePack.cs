using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using Tessark.Protocol;

namespace Tessark.Data;

/// <summary>
/// Everything kept of one player besides the balances, as one compact ASCII JSON text:
/// the guest's file and the signed-in account's save bytes on the server.
/// </summary>
public sealed class PlayerSavePack
{
    public PlayerSaveData SaveData = new();
    public TelegramSavePack SavedTelegram;

    /// <summary>A new save; its quest day starts at <paramref name="nowTicks"/> (game clock, UTC ticks).</summary>
    public PlayerSavePack(long nowTicks)
    {
        SavedTelegram = new TelegramSavePack(nowTicks);
    }

    [JsonConstructor]
    private PlayerSavePack()
    {
        SavedTelegram = new TelegramSavePack();
    }

    /// <summary>The save text. It holds numbers and booleans only, so it is pure ASCII.</summary>
    public string ToText() => WireJson.Write(this);

    /// <summary>
    /// Reads a save text. Unknown keys are ignored and missing ones keep their new-save values
    /// (a missing quest-day time becomes <paramref name="nowTicks"/>). A text that cannot be
    /// read gives no pack at all and an error saying why.
    /// </summary>
    public static bool TryParse(string? text, long nowTicks, [NotNullWhen(true)] out PlayerSavePack? pack, [NotNullWhen(false)] out string? error)
    {
        pack = null;
        if (!WireJson.TryRead<PlayerSavePack>(text, out var read, out var cause))
        {
            error = "The save text cannot be read: " + cause;
            return false;
        }

        if (!read.SaveData.HasWholeEntries()
            || !read.SavedTelegram.dailyQuestCounter.counters.TrueForAll(counter => counter is not null)
            || !read.SavedTelegram.achievementTaskSavedData.tasks.TrueForAll(task => task is not null))
        {
            error = "The save text cannot be read: a list holds an empty entry.";
            return false;
        }

        if (!HasLastDayTick(text!))
        {
            read.SavedTelegram.dailyQuestCounter.lastDayTick = nowTicks;
        }

        pack = read;
        error = null;
        return true;
    }

    // The only new-save value that is not a constant; the reader cannot tell a missing key from 0.
    private static bool HasLastDayTick(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.TryGetProperty(nameof(SavedTelegram), out var telegram)
            && telegram.ValueKind == JsonValueKind.Object
            && telegram.TryGetProperty(nameof(TelegramSavePack.dailyQuestCounter), out var counter)
            && counter.ValueKind == JsonValueKind.Object
            && counter.TryGetProperty(nameof(DailyQuestCounterData.lastDayTick), out var tick)
            && tick.ValueKind == JsonValueKind.Number;
    }
}
