namespace Tessark.Platform;

/// <summary>Opens web pages in the player's browser. Only http and https addresses are ever opened.</summary>
public interface IBrowser
{
    /// <summary>False when the address was refused (not http/https) or no browser could be started.</summary>
    bool Open(string url);
}
