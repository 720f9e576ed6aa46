namespace Tessark.Server.Storage;

/// <summary>Checked differences of the four balances and the cause written to the balance log.</summary>
public sealed record BalanceChange(string Cause, int Purple = 0, int Yellow = 0, int Hearts = 0, int Gems = 0)
{
    public bool IsZero => Purple == 0 && Yellow == 0 && Hearts == 0 && Gems == 0;
}
