/*
 * Checks the badge for hearts stored in the inventory: it follows InventoryHeart at once, and
 * while it shows, the icon wiggles and rests in turns on a timer.
 */
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

public class NotificationIconTests
{
    [Fact]
    public void The_badge_shows_while_hearts_are_stored_and_wiggles_every_three_seconds()
    {
        var host = new GameHost();
        host.Step(0.5f);
        var icon = host.World.FindObjectOfType<NotificationIcon>()!;
        Assert.False(icon.imgNotification!.GameObject.ActiveSelf);

        GameManager.Instance.InventoryHeart = 2;
        Assert.True(icon.imgNotification.GameObject.ActiveSelf);
        host.Frame(); // the first frame with hearts starts a wiggle at once
        host.Step(0.2f);
        Assert.NotEqual(0f, icon.Transform.LocalRotation);
        host.Step(0.5f);
        Assert.Equal(0f, icon.Transform.LocalRotation);
        host.Step(2.0f);
        Assert.Equal(0f, icon.Transform.LocalRotation); // resting for three seconds
        // This brings the time since the first wiggle began to about 3.7 s, past the three-second
        // interval.
        host.Step(1.0f);
        Assert.InRange(icon.timer, 0.5f, 3f); // and wiggling again

        GameManager.Instance.InventoryHeart = 0;
        Assert.False(icon.imgNotification.GameObject.ActiveSelf);
        // Without hearts the timer stands still, so five seconds must leave this value unchanged.
        var timer = icon.timer;
        host.Step(5f);
        Assert.Equal(timer, icon.timer);
    }
}
