/*
 * Nests the token percentages under one JSON key.
 */
namespace Tessark.Protocol.Events;

/// <summary>Answer of "GetTokenConfig".</summary>
public sealed class RespondTokenSpawnConfig
{
    /// <summary>
    /// Null read through WireJson keeps this default, both percentages 0.
    /// </summary>
    public TokenSpawnConfig TokenConfig { get; set; } = new();
}
