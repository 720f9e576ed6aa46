using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>Scene 2: the run. The target turns in the upper middle, the knife waits near the bottom.</summary>
public static class GameScene
{
    /// <summary>Low enough that knives stuck at twelve o'clock stay below the score.</summary>
    public static readonly Vector2 TargetPosition = new(0, 0.75f);
    public static readonly Vector2 KnifePosition = new(0, -3.4f);

    public static GamePlayManager Build(GameWorld world, GameContent content, Platform.IBrowser? browser = null, Uri? legalSite = null)
    {
        var circleSpawn = world.Create("CircleSpawnPoint");
        circleSpawn.Transform.Position = TargetPosition;
        var knifeSpawn = world.Create("KnifeSpawnPoint");
        knifeSpawn.Transform.Position = KnifePosition;

        var canvas = UiFactory.Canvas(world, "GameCanvas", sortingOrder: 10);
        var hud = GameHud.Build(canvas, content);

        // Wired in full before it is added, so its Awake sees the HUD it hides and the spawn points.
        var controller = new GamePlayManager
        {
            Templates = new GameTemplates(world, content),
            circlePrefabs = content.Targets,
            BossPrefabs = content.BossTargets,
            circleSpawnPoint = circleSpawn.Transform,
            KnifeSpawnPoint = knifeSpawn.Transform,
            lblScore = hud.Score,
            lblStage = hud.Stage,
            stageIcons = hud.StageIcons,
            bossFightStart = hud.BossFightStart,
            bossFightEnd = hud.BossFightEnd,
            tokenFX = hud.TokenEffect,
            failureFlash = hud.FailureFlash,
            slowTimeUI = hud.SlowTimeUi,
            slowTimeSlider = hud.SlowTimeSlider,
            tokenSprites = [content.Sprites.Get("token_yellow"), content.Sprites.Get("token_purple")],
            _sprKnifeDragon = content.Sprites.Get(content.DragonKnife),
            _sprKnifeReviver = content.Sprites.Get(content.ReviverKnife),
        };
        var boosterBar = Boosters.BoosterBarView.Build(canvas, content);
        // Messages show under the score, clear of the buttons that fill the lower half of a run.
        canvas.GameObject.AddComponent(new ToastLift { Height = Boosters.BoosterBarView.ToastHeight });
        InGameAdsView.Build(canvas, content, boosterBar.boosterSwitches);
        GameOverViews.Build(canvas, content, controller);
        Boosters.PowerupView.Build(canvas, content);
        Boosters.BoosterBuyPopupView.Build(UiFactory.Canvas(world, "BoosterPopupCanvas", sortingOrder: 60), content);
        var knifeShop = KnifeShopView.Build(world, content);
        controller.Links.OpenKnifeShop = knifeShop.showShop;
        controller.Links.ShowUseTokenPopup = () => GeneralFunction.intance?.ShowUseTokenPopupGlobal(true);
        PauseView.Build(world, canvas);
        RimTemplates.Install(world, controller, controller.Templates);
        // Above the pause view, whose settings button opens it.
        var settings = SettingsView.Build(UiFactory.Canvas(world, "SettingsCanvas", PauseView.PauseOrder + 10), content, browser, legalSite);
        settings.backToHome = controller.BackToHome;
        controller.Links.OpenSettings = settings.showUI;
        // A signed-in player's score goes to the weekly board; the result is only logged.
        controller.Links.SubmitScore = score => Net.APIManager.Instance?.RequestSetHighscore(score, null, null);
        SocialLinks.Wire(controller.Links);
        world.Create("GameController").AddComponent(controller);
        world.Create("SceneController").AddComponent(new GameController { gameMaster = GameMasterTemplate.Path, sceneName = "Game" });
        return controller;
    }
}
