namespace Tessark.Server.Storage;

/// <summary>
/// One account's play-time day: seconds used and added, when the game last showed activity,
/// and the rewarded ads paid today.
/// </summary>
public sealed record PlayTimeRow(string Day, int UsedSeconds, int ExtraSeconds, long LastActivity, int AdsToday, long LastAd);
