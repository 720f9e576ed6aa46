namespace Tessark.Server.Storage;

/// <summary>What creating an account needs; balances come from the settings.</summary>
public sealed record NewAccount(
    string? Email,
    string? PasswordHash,
    string? TelegramId,
    string FirstName,
    int Purple,
    int Yellow,
    int Hearts,
    int Gems,
    int PlayerLevel,
    int RequireLevel);
