/*
 * Wraps the token spawn settings so the answer nests them under TokenConfig.
 */
namespace Tessark.Server.Contracts;

/// <summary>Answer of "GetTokenConfig".</summary>
public sealed class RespondTokenSpawnConfig
{
    public TokenSpawnConfig TokenConfig { get; set; } = new();
}
