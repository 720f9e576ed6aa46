using Tessark.Engine;

namespace Tessark.Game;

/// <summary>The game master's worker: tells whoever listens which scene was entered (nobody listens yet).</summary>
public sealed class JobWorker : Component
{
    public static JobWorker? instance;

    static JobWorker() => SingleInstances.Register(() => instance = null);

    /// <summary>Raised with the scene's name when a scene controller starts.</summary>
    public event Action<string>? onEnterScene;

    protected override void Awake()
    {
        if (instance is not { IsDestroyed: false }) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void EnterScene(string sceneName) => onEnterScene?.Invoke(sceneName);
}
