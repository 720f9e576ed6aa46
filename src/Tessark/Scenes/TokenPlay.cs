using Tessark.Content;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Net;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>
/// Puts timed play and the token shop into a world: the play-time manager driven by the backend
/// client's frame step and plugged into the save manager, the play-time popup and the token shop on a
/// canvas kept across scenes, and the top bar's time bar and "+" button.
/// </summary>
public static class TokenPlay
{
    public static void Install(GameWorld world, APIManager api, GameContent content)
    {
        var timePlay = TimeplayManager.Instance;
        timePlay.Log = world.Log;
        var canvas = UiFactory.Canvas(world, "TokenCanvas", PopupFramework.KeptPopupOrder - 5, keepAcrossScenes: true);
        var shop = TokenViews.BuildTokenShop(canvas, content.Sprites);
        var popup = TokenViews.BuildTimePopup(canvas, content.Sprites);
        api.popupAddMoreTimePlay = popup;
        timePlay.OpenPopup = () => APIManager.Instance?.popupAddMoreTimePlay?.Open();
        api.OnFrameStep.Add(timePlay.OnUpdate);

        var hud = GeneralFunction.intance;
        if (hud != null)
        {
            TokenViews.AddToTopBar(hud, content.Sprites);
            hud.panelTokenShop = shop;
        }
        world.Scenes.Loaded += _ => GeneralFunction.intance?.SetTimeBar(0);

        var hooks = SaveGameManager.Instance.Hooks;
        hooks.StartTimedPlay = (seconds, nextReset) =>
        {
            TimeplayManager.Instance.Init(seconds, nextReset);
            GeneralFunction.intance?.timeBar?.Init();
            GeneralFunction.intance?.SetTimeBar(0);
        };
        hooks.CanPlay = () => TimeplayManager.Instance.CanPlay;
        hooks.IsTimedPlayRunning = () => TimeplayManager.Instance is { IsRunning: true, IsPause: false };
        hooks.PauseTimedPlay = () => TimeplayManager.Instance.Pause();
        hooks.ResumeTimedPlay = () => TimeplayManager.Instance.Resume();
    }
}
