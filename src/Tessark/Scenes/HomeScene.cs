using System.Numerics;
using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>Scene 1: the home screen with the logo, the best score and the play button.</summary>
public static class HomeScene
{
    public static void Build(GameWorld world, GameContent content)
    {
        ThemeManager.Get()?.SwitchBackground(false);
        var canvas = UiFactory.Canvas(world, "HomeCanvas");
        UiFactory.Image(canvas, "Logo", content.Sprites.GetOrIcon("logo", 800), Anchor.Top, new Vector2(860, 320), new Vector2(0, -380));
        var best = GameManager.Instance.HighScore;
        UiFactory.Label(canvas, "BestScore", best > 0 ? $"BEST  {best:n0}" : "Tap play to start", 48, Anchor.Center, new Vector2(900, 80),
            new Vector2(0, 40), color: Color.White, bold: true);
        UiFactory.Button(canvas, "PlayButton", "PLAY", Anchor.Bottom, new Vector2(560, 180), new Vector2(0, 420),
            onClick: () =>
            {
                SoundManager.instance?.PlaybtnSfx();
                Ui.Popups.CUtils.LoadScene(world, Constants.GAME_SCENE, useScreenFader: true);
            }, fontSize: 72);
    }
}
