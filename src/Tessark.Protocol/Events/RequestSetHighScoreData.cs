/*
 * Pairs a user id with a score; neither setter checks its value.
 */
namespace Tessark.Protocol.Events;

/// <summary>Body of "SetHighscore".</summary>
public sealed class RequestSetHighScoreData
{
    public string TelegramUserId { get; set; } = "";

    public int Score { get; set; }
}
