using Tessark.Data;
using Tessark.Game;
using Tessark.Game.Boosters;
using Tessark.Hosting;
using Tessark.Tests.Run;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Boosters;

/// <summary>A run with a stocked booster row, started through the home screen's powerup choice.</summary>
internal sealed class BoosterRun
{
    public BoosterRun(int stock = 2, int powerup = 0, int? stage = null, int seed = 7)
    {
        Host = new GameHost(new GameHostOptions { Seed = seed, Launch = new GameLaunchOptions { DebugStage = stage } });
        Host.StartRun(powerup);
        Run = RunFixture.Attached(Host);
        foreach (var type in Enum.GetValues<BoosterType>()) Save.SetBoosterCount(type, stock);
        Bar.UpdateUI();
    }

    public GameHost Host { get; }
    public RunFixture Run { get; }
    public GamePlayManager Game => Host.Game!;
    public Game.Target.Circle Circle => Game.currentCircle!;
    public Booster Bar => Host.World.FindObjectOfType<Booster>()!;
    public static SaveGameManager Save => SaveGameManager.Instance;

    public int Count(BoosterType type) => Save.GetBoosterCount(type);

    /// <summary>Taps the booster's button, then "USE NOW" when the question comes up.</summary>
    public void Fire(BoosterType type)
    {
        Host.TapButton("Booster" + type);
        if (ConfirmPopup.Get() is not { IsShowing: true }) return;
        Host.Step(ScaleIn);
        Host.TapButton("ConfirmBuyButton");
        Host.Frame();
    }

    /// <summary>Long enough for a popup's body to have scaled in, so its buttons are where a player sees them.</summary>
    public const float ScaleIn = 0.3f;

    public string? Toast => Ui.Popups.Toast.instance?.CurrentMessage;

    /// <summary>A target with no rim objects and room for many knives, held still.</summary>
    public void PlainTarget(int knives = 20)
    {
        Run.UseLayout(new Content.LevelVariation { applePosibility = 0, powerupPosibility = 0 });
        foreach (var o in Circle.obstacles) o.GameObject.Destroy();
        foreach (var k in Tessark.Game.Boosters.KnifeSweep.KnivesOn(Circle)) k.GameObject.Destroy();
        Circle.totalKnife = knives;
        Run.HoldStill();
        Host.Frame();
    }
}
