namespace Tessark.Engine;

/// <summary>
/// Scenes by index. Each scene is a builder that creates its objects; loading one takes effect at the
/// end of the frame: every object not kept across scenes is destroyed, then the builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly GameWorld _world;
    private readonly Dictionary<int, Action<GameWorld>> _builders = new();
    private int? _pending;

    internal SceneManager(GameWorld world) => _world = world;

    public int ActiveScene { get; private set; } = -1;

    /// <summary>Raised after a scene's builder has run, with the scene index.</summary>
    public event Action<int>? Loaded;

    public bool IsLoadPending => _pending.HasValue;

    public void Register(int index, Action<GameWorld> build) => _builders[index] = build;

    public void Load(int index)
    {
        if (!_builders.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"no scene {index}");
        _pending = index;
    }

    internal void ApplyPending()
    {
        if (_pending is not { } index) return;
        _pending = null;
        _world.DestroySceneObjects();
        ActiveScene = index;
        _builders[index](_world);
        Loaded?.Invoke(index);
    }
}
