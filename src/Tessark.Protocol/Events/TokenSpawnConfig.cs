namespace Tessark.Protocol.Events;

/// <summary>How often rim spots carry a token, in percent, per kind.</summary>
public sealed class TokenSpawnConfig
{
    public int percent_appear_yellow_token { get; set; }

    public int percent_appear_purple_token { get; set; }
}
