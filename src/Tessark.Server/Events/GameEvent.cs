namespace Tessark.Server.Events;

/// <summary>
/// One row of the event table: its name, the type of its record (null: none, or read by the
/// handler itself), the status of success, whether the answer goes out enciphered (null: no
/// answer body), whether it writes, needs the session and is kept for resends.
/// </summary>
public sealed record GameEvent(
    string Name,
    Type? Record,
    int SuccessStatus,
    bool? EnciphersAnswer,
    bool Writes,
    bool NeedsSession,
    bool Replayable,
    Func<EventContext, Envelope.EventOutcome> Handle)
{
    /// <summary>
    /// A body of an earlier session of the same account is taken too: the game keeps these bodies on
    /// disk when the server is away and sends them, unchanged, in its next session.
    /// </summary>
    public bool AcceptsEarlierSession { get; init; }
}
