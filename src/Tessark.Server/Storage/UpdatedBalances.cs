namespace Tessark.Server.Storage;

/// <summary>The two token balances after a user update, as the statement that changed them read them back.</summary>
public sealed record UpdatedBalances(int Purple, int Yellow);
