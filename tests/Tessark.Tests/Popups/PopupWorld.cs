using Tessark.Engine;
using Tessark.Hosting;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Popups;

/// <summary>The real game, headless, with the popup framework installed and the home screen up.</summary>
internal sealed class PopupWorld
{
    public PopupWorld(PopupLinks? links = null)
    {
        Host = new GameHost(new GameHostOptions { Seed = 3, Launch = new GameLaunchOptions { Links = links ?? PopupLinks.None } });
        Manager = PopupManager.Get() ?? throw new InvalidOperationException("the game installed no popups");
        if (!Host.StepUntil(() => World.Scenes.ActiveScene == Tessark.Game.Constants.HOME_SCENE && ConfirmPopup.Get() != null, 5f))
            throw new InvalidOperationException("the home scene did not open");
        Host.Frame();
    }

    public GameHost Host { get; }
    public PopupManager Manager { get; }
    public GameWorld World => Host.World;
    public double Now => World.Time.RealtimeSinceStartup;
    public Toast Toast => Toast.instance!;
    public ConfirmPopup Confirm => ConfirmPopup.Get()!;

    public int Clicks => Host.Audio.PlaysOf(SoundList.Btn).Count();

    /// <summary>Runs frames until <paramref name="condition"/> holds and returns the real time it first did; null if it never did.</summary>
    public double? TimeWhen(Func<bool> condition, float maxSeconds) =>
        Host.StepUntil(condition, maxSeconds) ? Now : null;
}
