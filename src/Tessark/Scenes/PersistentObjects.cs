using Tessark.Content;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Rendering;
using Tessark.Platform;
using Tessark.Ui;

namespace Tessark.Scenes;

/// <summary>The screen objects created with the first scene and kept for the whole process.</summary>
public static class PersistentObjects
{
    public static void Create(GameWorld world, GameContent content, PlatformServices platform, Uri? webSite = null)
    {
        var camGo = world.Create("Main Camera");
        world.KeepAcrossScenes(camGo);
        var cam = camGo.AddComponent<Camera>();
        cam.OrthographicSize = 5f;
        cam.Background = Color.FromHex("#1B1410");
        world.MainCamera = cam;

        var themesGo = world.Create("ThemeManager");
        world.KeepAcrossScenes(themesGo);
        var background = world.Create("ThemeBackground", themesGo.Transform).AddComponent<ThemeBackground>();
        themesGo.AddComponent(new ThemeManager { themes = content.Themes, themeBackground = background });
        themesGo.AddComponent<RandomTheme>();

        // Carries out requested saves once a frame, after every update (the HUD's late step).
        var ticker = world.Create("SaveTicker");
        world.KeepAcrossScenes(ticker);
        ticker.AddComponent<SaveTicker>();

        // Before the HUD: its life bar subscribes as soon as it is shown.
        var lives = world.Create("LivesSystem");
        world.KeepAcrossScenes(lives);
        lives.AddComponent<Data.LivesSystem>();

        var hud = HudView.Build(world, content);
        hud.Quit = platform.Quit;

        var tasks = world.Create("TaskManager");
        world.KeepAcrossScenes(tasks);
        tasks.AddComponent(new TaskManager
        {
            DailyTaskMasterData = content.DailyQuests, BasicTaskMasterData = content.BasicTasks, AchievementMasterData = content.Achievements,
        });

        var loginBonus = world.Create("LoginBonusManager");
        world.KeepAcrossScenes(loginBonus);
        loginBonus.AddComponent(new LoginBonusManager { _masterData = content.LoginBonus });

        var soundGo = world.Create("SoundManager");
        world.KeepAcrossScenes(soundGo);
        soundGo.AddComponent(new SoundManager { Vibration = platform.Vibration });

        var adsGo = world.Create("AdsManager");
        world.KeepAcrossScenes(adsGo);
        var ads = adsGo.AddComponent(new Economy.AdsManager { Mediation = platform.Ads, WebSite = webSite });
        // Every account answer switches automatic ads off and sets their spacing from the server's configuration.
        var hooks = Data.SaveGameManager.Instance.Hooks;
        hooks.ActiveAds = ads.ActiveAds;
        hooks.SetInterstitialDelay = seconds => Economy.InterstitialAdModule.DelayShowInterstitial = seconds;
    }

    private sealed class SaveTicker : Component
    {
        protected override void LateUpdate() => Data.SaveGameManager.Instance.OnLateUpdate(World.Time.UnscaledDeltaTime);
    }
}
