using Tessark.Engine;

namespace Tessark.Game;

/// <summary>
/// The scene controller every scene carries: brings the process-wide <see cref="GameMaster"/> into being
/// with the first scene that has one, and tells the <see cref="JobWorker"/> which scene was entered.
/// </summary>
public abstract class BaseController : Component
{
    /// <summary>Template path of the game master, created when none exists yet; null creates nothing.</summary>
    public string? gameMaster;

    public string sceneName = "";

    protected override void Awake()
    {
        if (GameMaster.instance is { IsDestroyed: false } || string.IsNullOrEmpty(gameMaster)) return;
        World.Templates.Instantiate(gameMaster);
    }

    protected override void Start() => JobWorker.instance?.EnterScene(sceneName);

    /// <summary>The platform's pause notice (the game going to the background).</summary>
    public void OnApplicationPause(bool pause) => World.Log.Info("On Application Pause");
}
