using Tessark.Engine;

namespace Tessark.Game;

/// <summary>The game master's configuration holder; it only makes itself reachable.</summary>
public sealed class GameConfig : Component
{
    public static GameConfig? instance;

    static GameConfig() => SingleInstances.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance is not { IsDestroyed: false }) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
