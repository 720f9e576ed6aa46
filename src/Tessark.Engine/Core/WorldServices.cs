using Tessark.Engine.Audio;
using Tessark.Engine.Net;
using Tessark.Engine.Storage;

namespace Tessark.Engine;

/// <summary>What a front end hands a new world: the seed and the backends it drives.</summary>
public sealed class WorldServices
{
    public int? Seed { get; init; }
    public Log? Log { get; init; }
    public IAudioBackend? AudioBackend { get; init; }
    public ISettingsStore? Settings { get; init; }
    public IHttpTransport? Http { get; init; }
}
