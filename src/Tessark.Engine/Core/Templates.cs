namespace Tessark.Engine;

/// <summary>
/// Object templates by resource path ("Fx/Critical"): builders that create a fresh copy on request.
/// </summary>
public sealed class Templates
{
    private readonly GameWorld _world;
    private readonly Dictionary<string, Func<GameWorld, GameObject>> _builders = new(StringComparer.Ordinal);

    internal Templates(GameWorld world) => _world = world;

    public void Register(string path, Func<GameWorld, GameObject> build) => _builders[path] = build;

    public bool Has(string path) => _builders.ContainsKey(path);

    /// <summary>A new copy of the template, or null when no template has that path.</summary>
    public GameObject? Instantiate(string path) => _builders.TryGetValue(path, out var b) ? b(_world) : null;
}
