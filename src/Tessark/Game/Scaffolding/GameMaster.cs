using Tessark.Engine;

namespace Tessark.Game;

/// <summary>The object kept for the whole process that carries the game's configuration and workers; one only.</summary>
public sealed class GameMaster : Component
{
    public static GameMaster? instance;

    static GameMaster() => SingleInstances.Register(() => instance = null);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            GameObject.Destroy();
            return;
        }
        instance = this;
        World.KeepAcrossScenes(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
