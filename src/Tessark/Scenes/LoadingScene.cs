/*
 * Builds the loading canvas and the two components that run it, then returns the LoadingFlow. The
 * layout comes first because LoadingProgress takes the ring, bar and status label, and LoadingFlow
 * in turn takes that progress object and the version label. The clock, the services, the next
 * scene and an optional date address come from the caller through LoadingSceneSettings.
 */
using System.Numerics;
using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Net;
using Tessark.Platform;
using Tessark.Ui.Account;

namespace Tessark.Scenes;

/// <summary>Scene 0: the logo, the loading ring and bar, the version, and the flow that prepares the player's records.</summary>
public static class LoadingScene
{
    public static LoadingFlow Build(GameWorld world, GameContent content, LoadingSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // Switches the theme background off for this screen; the null check lets the scene be
        // built when there is no ThemeManager.
        Economy.ThemeManager.Get()?.SwitchBackground(false);
        var canvas = UiFactory.Canvas(world, "LoadingSceneCanvas");
        UiFactory.Image(canvas, "Logo", content.Sprites.GetOrIcon("logo", 800), Anchor.Top, new Vector2(860, 320), new Vector2(0, -460)).RaycastTarget = false;

        var ringBack = UiFactory.Image(canvas, "RingBack", content.Sprites.Get("ui_ring"), Anchor.Center, new Vector2(200, 200), new Vector2(0, -120));
        ringBack.Color = Color.White.WithAlpha(0.15f);
        ringBack.RaycastTarget = false;
        // The same ring sprite is drawn again over the faint one but filled to 0.3, which leaves
        // an arc of 0.3 × 360 = 108 degrees starting at the top.
        var ring = UiFactory.Image(canvas, "Spinner", content.Sprites.Get("ui_ring"), Anchor.Center, new Vector2(200, 200), new Vector2(0, -120));
        ring.Color = Color.FromHex("#FFC93C");
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0.3f;
        ring.RaycastTarget = false;

        var track = UiFactory.Panel(canvas, "ProgressTrack", Anchor.Bottom, new Vector2(700, 36), new Vector2(0, 520), Color.Black.WithAlpha(0.4f), 18f);
        track.RaycastTarget = false;
        // Stretched with -8, the bar measures 692 × 28 inside the 700 × 36 track, a margin of 4 on
        // each side. The radii 18 and 14 are half of each height, so both have round ends.
        var bar = UiFactory.Panel(track, "ProgressBar", Anchor.Stretch, new Vector2(-8, -8), default, Color.FromHex("#5BD16B"), 14f);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.RaycastTarget = false;
        var status = UiFactory.Label(canvas, "Status", "", 44, Anchor.Bottom, new Vector2(900, 70), new Vector2(0, 600), color: Color.White, bold: true);
        var version = UiFactory.Label(canvas, "Version", "", 32, Anchor.BottomRight, new Vector2(300, 50), new Vector2(-40, 40),
            Alignment.Right, color: Color.White.WithAlpha(0.7f));

        var progress = canvas.GameObject.AddComponent(new LoadingProgress { spinner = ring, bar = bar, status = status });
        // The clock step is set before LoadingFlow is created, so the display already has a step
        // when the flow receives it.
        progress.Show(LoadingStep.Clock);
        return world.Create("LoadingManager").AddComponent(new LoadingFlow
        {
            gameMaster = GameMasterTemplate.Path,
            sceneName = "Loading",
            nextScene = settings.NextScene,
            wallClock = settings.WallClock,
            apiManager = settings.Api,
            loginService = settings.Login,
            dateUrl = settings.DateUrl,
            versionTxt = version,
            progress = progress,
        });
    }
}

/// <summary>What the loading scene is built with.</summary>
public sealed record LoadingSceneSettings(int NextScene, IWallClock WallClock, APIManager Api, LoginService Login, string? DateUrl);
