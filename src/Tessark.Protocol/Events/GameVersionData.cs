namespace Tessark.Protocol.Events;

/// <summary>Body of "GetUserMobile": the build asking for its account.</summary>
public sealed class GameVersionData
{
    public string TelegramUserId { get; set; } = "";

    public string GameVersion { get; set; } = "";

    public string Platform { get; set; } = "";
}
