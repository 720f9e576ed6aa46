using Tessark.Engine;
using Tessark.Platform;

namespace Tessark;

/// <summary>Installs the game into a world: content, templates and scenes; then opens the loading scene.</summary>
public static class TessarkGame
{
    public static void Start(GameWorld world, PlatformServices platform, GameLaunchOptions options)
    {
        world.Scenes.Register(0, w => { });
        world.Scenes.Load(0);
    }
}
