namespace Tessark.Server.Storage;

/// <summary>One account's score in one week; <see cref="Rank"/> is 1 for the best.</summary>
public sealed record LeaderboardEntry(long Id, string WeekSid, long AccountId, string FirstName, int Score, int Rank, long CreatedAt, long UpdatedAt);
