namespace Tessark.Server.Storage;

/// <summary>The account a game session belongs to, and whether it is that account's newest session.</summary>
public sealed record SessionOwner(long AccountId, bool IsNewest);
