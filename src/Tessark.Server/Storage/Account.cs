namespace Tessark.Server.Storage;

/// <summary>An account's row, without its save text (which only the user-data answer needs).</summary>
public sealed record Account(
    long Id,
    string? Email,
    string? PasswordHash,
    string? TelegramId,
    string FirstName,
    string ReferralCode,
    int Purple,
    int Yellow,
    int Hearts,
    int Gems,
    int SupporterLevel,
    string TierExpired,
    int PlayerLevel,
    int RequireLevel,
    int HighScore);
