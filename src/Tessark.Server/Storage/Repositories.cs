/*
 * Creates one instance of each repository and keeps it for its own lifetime. Session and token
 * methods take the Sql to run on, so the caller decides which connection and transaction they
 * join.
 */
namespace Tessark.Server.Storage;

/// <summary>The stateless repositories, handed around as one.</summary>
public sealed class Repositories
{
    public AccountRepository Accounts { get; } = new();
    public TokenRepository Tokens { get; } = new();
    public SessionRepository Sessions { get; } = new();
    public ReplayRepository Replays { get; } = new();
    public LeaderboardRepository Leaderboard { get; } = new();
    public QuestRepository Quests { get; } = new();
    public InvitationRepository Invitations { get; } = new();
    public PlayTimeRepository PlayTime { get; } = new();
    public AnalyticsRepository Analytics { get; } = new();
    public BalanceLogRepository BalanceLog { get; } = new();
}
