using Tessark.Server.Envelope;
using Tessark.Server.Storage;

namespace Tessark.Server.Events;

/// <summary>One opened request on its way to the database, with all that could be done before it.</summary>
internal sealed record EventWork(
    GameEvent Event, GameRequest Request, object? Record, byte[] TokenHash, DateTimeOffset Now, string BaseUrl, ReplayKey? Replay);
