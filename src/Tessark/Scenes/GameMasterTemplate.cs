using Tessark.Engine;
using Tessark.Game;
using Tessark.Platform;

namespace Tessark.Scenes;

/// <summary>The game master's object: configuration, the worker and the K-key screenshot, kept for the whole process.</summary>
public static class GameMasterTemplate
{
    public const string Path = "GameMaster";

    public static void Register(GameWorld world, IScreenCapture? capture, string? dataDirectory) =>
        world.Templates.Register(Path, w =>
        {
            var go = w.Create("GameMaster");
            go.AddComponent<GameMaster>();
            go.AddComponent<GameConfig>();
            go.AddComponent<JobWorker>();
            go.AddComponent(new CaptureScreen { capture = capture, folder = dataDirectory });
            return go;
        });
}
