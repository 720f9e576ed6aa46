namespace Tessark.Social;

/// <summary>The outcome of an invitation as the player is told it.</summary>
public sealed record InvitationResult(string Message);
