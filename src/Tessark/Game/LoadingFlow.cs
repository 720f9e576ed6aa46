using Tessark.Data;
using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Game;

/// <summary>
/// The loading scene's work: reads the calendar time once, loads the player's records and opens the
/// next scene. A coroutine, so the account fetch of a signed-in player can wait here for its answer.
/// </summary>
public sealed class LoadingFlow : Component
{
    /// <summary>The scene opened once the records are in.</summary>
    public int nextScene = Constants.HOME_SCENE;

    public IWallClock? wallClock;

    /// <summary>True once the records are loaded and the next scene is asked for.</summary>
    public bool IsDone { get; private set; }

    // Awake, not Start: the first steps run in the frame the scene is built, as the scene load expects.
    protected override void Awake() => StartCoroutine(Load());

    private IEnumerator<object?> Load()
    {
        var wallClock = this.wallClock ?? throw new InvalidOperationException("the loading flow needs the wall clock");
        Ui.GeneralFunction.intance?.ShowTopBar(false);
        var game = GameManager.Instance;
        game.SetStartTime(wallClock.UtcNow);
        SaveGameManager.Instance.LoadGuest(game.UTCNow.Ticks);
        LivesSystem.instance?.SyncTime();
        SaveGameManager.Instance.IsUserLoaded = true;
        Economy.TaskManager.instance?.Init();
        game.NickName = "Guest";
        Ui.GeneralFunction.intance?.RefreshAll();
        if (nextScene != Constants.HOME_SCENE) Ui.GeneralFunction.intance?.ShowTopBar(true);
        IsDone = true;
        World.Scenes.Load(nextScene);
        yield break;
    }
}
