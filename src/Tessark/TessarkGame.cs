using Tessark.Content;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Platform;
using Tessark.Scenes;
using Tessark.Ui;

namespace Tessark;

/// <summary>
/// Installs the game into a world: content, templates and scenes; then opens the loading scene. The
/// content is handed down from here; nothing below reads the built-in copy itself.
/// </summary>
public static class TessarkGame
{
    public static void Start(GameWorld world, PlatformServices platform, GameLaunchOptions options, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(content);
        GameManager.Instance.AttachWorld(world);
        Net.ServerLink.Load(options.ServerUrl, world.Log);
        SaveGameManager.Instance.Attach(world.Settings, options.DataDirectory, world.Log);
        // Fresh user data brings new token prices: the open scene's knife shop works its prices out again.
        SaveGameManager.Instance.Hooks.RebuildKnifeShop = () => KnifeShop.Get()?.ReSetupShop();
        if (options.Mute) world.Audio.Muted = true;
        PersistentObjects.Create(world, content, platform, options.WebSite);
        Ui.Services.GameServices.Install(world, platform);
        EffectTemplates.Register(world, content);
        GameMasterTemplate.Register(world, platform.ScreenCapture, options.DataDirectory);
        Constants.ApplyLinkSettings(options.ReferralSite, options.TelegramBotName);
        Ui.Popups.PopupFramework.Install(world, content.Sprites, platform.Browser, options.Links);
        var api = Net.APIManager.Create(world, options.DataDirectory);
        api.panelUpdate = Ui.Popups.PanelUpdate.Create(
            Engine.UI.UiFactory.Canvas(world, "UpdateCanvas", Ui.Popups.PopupFramework.KeptPopupOrder + 10, keepAcrossScenes: true), platform.Browser);
        if (options.StorePage != null) api.panelUpdate.StorePage = options.StorePage;
        var login = Accounts.Install(world, api, platform, options);
        TokenPlay.Install(world, api, content);
        InvitationViews.Build(world, content, platform);
        var next = options.SkipHome ? Constants.GAME_SCENE : Constants.HOME_SCENE;
        var dateUrl = options.DateUrl ?? options.ServerUrl;
        world.Scenes.Register(Constants.LOADING_SCENE, w =>
            LoadingScene.Build(w, content, new LoadingSceneSettings(next, platform.WallClock, api, login, dateUrl)));
        var legalSite = LegalSite(options);
        world.Scenes.Register(Constants.HOME_SCENE, w => HomeScene.Build(w, content, platform.Browser, legalSite));
        world.Scenes.Register(Constants.GAME_SCENE, w =>
        {
            var controller = GameScene.Build(w, content, platform.Browser, legalSite);
            if (options.DebugStage is { } stage && stage >= 1)
            {
                controller.isDebug = true;
                controller.cLevel = stage;
            }
        });
        world.Scenes.Load(Constants.LOADING_SCENE);
    }

    /// <summary>
    /// The Korvane site whose "/terms" and "/privacy" pages the settings open: the web site setting, else
    /// the game server's own site (the reference server serves both), else the maker's site.
    /// </summary>
    private static Uri LegalSite(GameLaunchOptions options)
    {
        if (options.WebSite != null && Platform.UrlPolicy.IsWebAddress(options.WebSite.ToString())) return options.WebSite;
        foreach (var site in new[] { options.ServerUrl, options.ReferralSite })
            if (Platform.UrlPolicy.IsWebAddress(site)) return new Uri(site!);
        return new Uri(Constants.DefaultReferralSite);
    }

    /// <summary>
    /// Forgets every single instance of the process, so a new world starts from nothing: the test host
    /// calls it before each game it boots. Each class registers its own part in <see cref="SingleInstances"/>.
    /// </summary>
    public static void ResetProcessState() => SingleInstances.ResetAll();
}
