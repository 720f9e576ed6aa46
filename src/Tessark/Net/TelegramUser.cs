namespace Tessark.Net;

/// <summary>The "user" value of Telegram's launch data; other keys of it are ignored.</summary>
public sealed class TelegramUser
{
    public string id { get; set; } = "";
    public string first_name { get; set; } = "";
    public string last_name { get; set; } = "";
    public string username { get; set; } = "";
    public string language_code { get; set; } = "";
}
