namespace Tessark.Engine.Audio;

/// <summary>The world's audio: clips played through the backend.</summary>
public sealed class AudioSystem
{
    private readonly GameWorld _world;

    internal AudioSystem(GameWorld world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
    }

    public IAudioBackend Backend { get; }
}
