using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>Scene 2: the run. The target turns in the upper middle, the knife waits near the bottom.</summary>
public static class GameScene
{
    public static readonly Vector2 TargetPosition = new(0, 1.25f);
    public static readonly Vector2 KnifePosition = new(0, -3.4f);

    public static GamePlayManager Build(GameWorld world, GameContent content)
    {
        var circleSpawn = world.Create("CircleSpawnPoint");
        circleSpawn.Transform.Position = TargetPosition;
        var knifeSpawn = world.Create("KnifeSpawnPoint");
        knifeSpawn.Transform.Position = KnifePosition;

        var canvas = UiFactory.Canvas(world, "GameCanvas", sortingOrder: 10);
        var hud = GameHud.Build(canvas, content);

        var go = world.Create("GameController");
        var controller = go.AddComponent<GamePlayManager>();
        controller.Templates = new GameTemplates(world, content);
        controller.circlePrefabs = content.Targets;
        controller.BossPrefabs = content.BossTargets;
        controller.circleSpawnPoint = circleSpawn.Transform;
        controller.KnifeSpawnPoint = knifeSpawn.Transform;
        controller.lblScore = hud.Score;
        controller.lblStage = hud.Stage;
        controller.stageIcons = hud.StageIcons;
        controller.bossFightStart = hud.BossFightStart;
        controller.bossFightEnd = hud.BossFightEnd;
        controller.tokenFX = hud.TokenEffect;
        controller.slowTimeUI = hud.SlowTimeUi;
        controller.slowTimeSlider = hud.SlowTimeSlider;
        controller.tokenSprites = [content.Sprites.Get("token_yellow"), content.Sprites.Get("token_purple")];
        controller._sprKnifeDragon = content.Sprites.Get(content.DragonKnife);
        controller._sprKnifeReviver = content.Sprites.Get(content.ReviverKnife);
        GameOverViews.Build(canvas, content, controller);
        RimTemplates.Install(controller, controller.Templates);
        return controller;
    }
}
