using Tessark.Content;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Platform;

namespace Tessark.Ui.Popups;

/// <summary>
/// Puts the popup framework into a world. Call <see cref="Install"/> once at start-up, before the first
/// scene loads:
/// <code>PopupFramework.Install(world, content.Sprites, platform.Browser, links);</code>
/// It creates, kept across scenes: the popup canvas with <see cref="PopupManager"/> (yes/no warning,
/// level warning, not-enough-gems) and the <see cref="InfoPopup"/>; the <see cref="ScreenFader"/>; the
/// <see cref="Toast"/>. Every scene then gets its own <see cref="ConfirmPopup"/> on a scene canvas right
/// after its builder has run (unless the builder made one). Then, anywhere:
/// <code>
/// Toast.Message("Oops! Don't have enough tokens");
/// ConfirmPopup.Get()?.ShowBuy("Buy Skin", 500, sprite, Unlock, false);
/// PopupManager.Get()?.ShowWarning("Do you want to back Home?", GoHome, null);
/// CUtils.LoadScene(world, Constants.GAME_SCENE, true);
/// </code>
/// </summary>
public static class PopupFramework
{
    /// <summary>Drawing order of the canvases: scene popups, kept popups, the fader, then toasts on top.</summary>
    public const int ScenePopupOrder = 400;
    public const int KeptPopupOrder = 500;
    public const int FaderOrder = 900;
    public const int ToastOrder = 1000;

    public static PopupManager Install(GameWorld world, SpriteCatalog sprites, IBrowser? browser = null, PopupLinks? links = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(sprites);
        if (PopupManager.Get() is { } existing && existing.World == world) return existing;
        links ??= PopupLinks.None;

        var popupCanvas = UiFactory.Canvas(world, "PopupCanvas", KeptPopupOrder, keepAcrossScenes: true);
        var hub = UiFactory.Node(popupCanvas, "PopupManager");
        var manager = hub.GameObject.AddComponent<PopupManager>();
        manager._popupWarning = PopupWarning.Create(hub);
        manager.LevelWarning = PopupLevelWarning.Create(hub, browser, links.PlayerLevelPage);
        manager.NotEnoughGem = PopupNotEnoughGem.Create(hub, browser, links.GemMarketplacePage);
        InfoPopup.Create(popupCanvas);

        ScreenFaderView.Create(UiFactory.Canvas(world, "FaderCanvas", FaderOrder, keepAcrossScenes: true));
        ToastView.Create(UiFactory.Canvas(world, "ToastCanvas", ToastOrder, keepAcrossScenes: true));

        world.Scenes.Loaded += _ => { if (ConfirmPopup.Get() == null) BuildSceneLayer(world, sprites); };
        if (world.Scenes.ActiveScene >= 0 && ConfirmPopup.Get() == null) BuildSceneLayer(world, sprites);
        return manager;
    }

    /// <summary>A scene canvas above the scene's own screens, holding this scene's confirmation popup.</summary>
    public static ConfirmPopup BuildSceneLayer(GameWorld world, SpriteCatalog sprites)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.Canvas(world, "ScenePopupCanvas", ScenePopupOrder);
        return ConfirmPopupView.Create(canvas, sprites);
    }
}
