namespace Tessark.Protocol.Events;

/// <summary>A heart count: gained by invitations, or the new total after a quest claim.</summary>
public sealed class HeartJson
{
    public int Heart { get; set; }
}
