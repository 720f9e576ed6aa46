using Tessark.Engine;

namespace Tessark.Ui.Popups;

/// <summary>Scene changes, with or without the screen fade.</summary>
public static class CUtils
{
    /// <summary>
    /// Loads scene <paramref name="sceneIndex"/>: through the fader's 0.37 s fade-out and fade-in when
    /// <paramref name="useScreenFader"/> is set and a fader is live, otherwise at the end of this frame.
    /// </summary>
    public static void LoadScene(GameWorld world, int sceneIndex, bool useScreenFader)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (useScreenFader && ScreenFader.instance is { IsDestroyed: false } fader && fader.World == world)
            fader.GotoScene(sceneIndex);
        else world.Scenes.Load(sceneIndex);
    }

    /// <summary>Loads the active scene again, the same way.</summary>
    public static void ReloadScene(GameWorld world, bool useScreenFader) =>
        LoadScene(world, world.Scenes.ActiveScene, useScreenFader);

    /// <summary>The same, in the world of the live fader (the game has one world).</summary>
    public static void LoadScene(int sceneIndex, bool useScreenFader) => LoadScene(WorldOrThrow(), sceneIndex, useScreenFader);

    public static void ReloadScene(bool useScreenFader) => ReloadScene(WorldOrThrow(), useScreenFader);

    private static GameWorld WorldOrThrow() =>
        (ScreenFader.instance is { IsDestroyed: false } f ? f.World : null)
        ?? (PopupManager.Get()?.World)
        ?? throw new InvalidOperationException("no popup framework is installed; pass the world");
}
