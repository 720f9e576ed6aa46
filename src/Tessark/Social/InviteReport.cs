namespace Tessark.Social;

/// <summary>What an invitation tells the analytics: the stage it was sent from (0 at home), where, and how.</summary>
public readonly record struct InviteReport(int Stage, bool AtHome, ShareType Type);
