using Tessark.Data;
using Tessark.Engine;
using Tessark.Game;

namespace Tessark.Scenes;

/// <summary>Scene 0: prepares the player's records and opens the next scene (the home screen).</summary>
public static class LoadingScene
{
    public static void Build(GameWorld world, int next)
    {
        Ui.GeneralFunction.intance?.ShowTopBar(false);
        var game = GameManager.Instance;
        game.SetStartTime(DateTime.UtcNow);
        SaveGameManager.Instance.LoadGuest(game.UTCNow.Ticks);
        LivesSystem.instance?.SyncTime();
        SaveGameManager.Instance.IsUserLoaded = true;
        game.NickName = "Guest";
        Ui.GeneralFunction.intance?.RefreshAll();
        if (next != Constants.HOME_SCENE) Ui.GeneralFunction.intance?.ShowTopBar(true);
        world.Scenes.Load(next);
    }
}
