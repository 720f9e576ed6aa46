namespace Tessark.Data;

/// <summary>The kind of a task and of a progress report. Stored as its integer value.</summary>
public enum TaskEnum
{
    None = 0,
    PlayTime = 1,
    UseHeart = 2,
    UseToken = 3,
    KillBoss = 4,
    CompleteLevel = 5,
    OpenLink = 6,
    InviteFriend = 7,
    CheckInBonus = 8,
    OpenTelegramLink = 9,
}
