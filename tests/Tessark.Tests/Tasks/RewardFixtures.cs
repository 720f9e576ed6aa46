using Tessark.Content;
using Tessark.Engine.Storage;
using Tessark.Hosting;
using Tessark.Platform;

namespace Tessark.Tests.Tasks;

/// <summary>Games booted at a chosen moment, with the shipped content or one reward file of their own.</summary>
internal static class RewardFixtures
{
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The shipped content with <paramref name="file"/> replaced by <paramref name="text"/>.</summary>
    public static GameContent ContentWith(string file, string text) =>
        GameContent.Load(name => name == file ? text : GameContent.ReadEmbedded(name));

    public static GameHost Boot(DateTime at, GameContent? content = null, ISettingsStore? settings = null, string? dataDirectory = null, int seed = 1)
    {
        var host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            WallClock = new ManualWallClock(at),
            Content = content,
            Settings = settings,
            Launch = new GameLaunchOptions { DataDirectory = dataDirectory },
        });
        host.Step(0.1f);
        return host;
    }

    /// <summary>Scrolls the list holding <paramref name="widget"/> with the mouse wheel until the widget is in view, then taps it.</summary>
    public static void ScrollAndTap(GameHost host, Engine.Component widget)
    {
        var t = widget.Transform.Parent;
        while (t != null && t.GameObject.GetComponent<Engine.UI.ScrollView>() == null) t = t.Parent;
        var view = t?.GameObject.GetComponent<Engine.UI.ScrollView>() ?? throw new InvalidOperationException("not in a list");
        var viewport = view.GetComponent<Engine.UI.RectTransform>()!;
        for (var i = 0; i < 40 && !viewport.ScreenRect.Contains(host.World.Ui.ScreenCenter(widget)); i++)
        {
            view.ScrollByWheel(-1f);
            host.Frame();
        }
        // As a player would, it lets a popup that has just opened settle before tapping in it.
        host.StepUntil(() => widget.GetComponent<Engine.UI.Selectable>() is not { IsSettling: true }, 1f);
        host.Tap(host.World.Ui.ScreenCenter(widget));
    }
}
