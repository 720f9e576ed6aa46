namespace Tessark.Server.Auth;

/// <summary>The Telegram user named by verified launch data.</summary>
public sealed record TelegramUser(string Id, string FirstName, string Username, string StartParam)
{
    /// <summary>The name shown in the game: the user name, or the first name when there is none.</summary>
    public string DisplayName => Username.Length > 0 ? Username : FirstName;
}
