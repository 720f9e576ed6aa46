using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Platform;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Services;

/// <summary>
/// Puts the shell's services into a world at start-up, after the HUD: analytics, the review question
/// with its dialog on a kept canvas above the popups, and the reminders' set-up.
/// </summary>
public static class GameServices
{
    public const int RatingOrder = PopupFramework.KeptPopupOrder + 5;

    public static void Install(GameWorld world, PlatformServices platform)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);
        TrackingManager.Create(world);
        ReviewController.Create(world, platform.StoreReview);
        var canvas = UiFactory.Canvas(world, "RatingCanvas", RatingOrder, keepAcrossScenes: true);
        var panel = PanelRatingUs.Create(canvas);
        if (GeneralFunction.intance is { } hud) hud.panelRatingUs = panel;
        NotificationManager.Install(new NotificationSetup(world.Settings, platform.Notifications, platform.WallClock, platform.TimeZone));
        // Each time the player's data has been applied, a new manager rebuilds the reminders.
        Data.SaveGameManager.Instance.Hooks.CreateNotifications = () => NotificationManager.Create();
    }
}
