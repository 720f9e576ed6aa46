namespace Tessark.Server.Hosting;

/// <summary>How a server quest is completed; the values are the game's task kinds.</summary>
public enum ServerQuestType
{
    OpenLink = 6,
    InviteFriend = 7,
    OpenTelegramLink = 9,
}
