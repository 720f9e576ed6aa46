using Tessark.Engine;
using Tessark.Game;
using Tessark.Platform;

namespace Tessark.Scenes;

/// <summary>Scene 0: the loading flow, which prepares the player's records and opens the next scene.</summary>
public static class LoadingScene
{
    public static LoadingFlow Build(GameWorld world, int next, IWallClock wallClock) =>
        world.Create("LoadingFlow").AddComponent(new LoadingFlow { nextScene = next, wallClock = wallClock });
}
