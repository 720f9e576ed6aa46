namespace Tessark.Net;

/// <summary>
/// What one account's resend queue keeps on disk: the bodies still to send, in order, and those the
/// server refused for what they are, kept for inspection and never sent again.
/// </summary>
public sealed class ResendQueueFile
{
    public List<QueuedRequest> Waiting { get; set; } = [];

    public List<QueuedRequest> SetAside { get; set; } = [];
}
