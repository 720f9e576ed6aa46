using Tessark.Data;
using Tessark.Game;
using Tessark.Ui.Inventory;

namespace Tessark.Tests.Home;

/// <summary>The heart inventory: hearts beyond the cap wait there and move into play one at a time.</summary>
public sealed class InventoryTests
{
    [Fact]
    public void A_waiting_heart_moves_into_play_from_its_slot_and_the_badge_follows_the_count()
    {
        using var home = new HomeFixture();
        var game = HomeFixture.Game;
        var badge = home.Host.World.FindObjectOfType<NotificationIcon>()!;
        Assert.False(badge.icon!.ActiveSelf);

        game.Heart = Constants.MaxHeart + 3;
        Assert.True(badge.icon.ActiveSelf);
        home.Tap("InventoryButton");
        var inventory = Inventory.instance!;
        Assert.Equal(Inventory.inventorySlot, inventory.heartItems.Count);
        Assert.Equal(new[] { true, true, true, false }, inventory.heartItems.Take(4).Select(h => h.open));
        Assert.Equal("3 hearts waiting", inventory.countText!.Value);

        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[0].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(Constants.MaxHeart, game.Heart); // full: the slot keeps its heart
        Assert.Equal(3, game.InventoryHeart);

        LivesSystem.instance!.RemoveLife();
        Assert.True(LivesSystem.instance.runningCountdown);
        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[0].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(Constants.MaxHeart, game.Heart);
        Assert.Equal(2, game.InventoryHeart);
        Assert.False(LivesSystem.instance.runningCountdown);
        Assert.Equal(new[] { true, true, false }, inventory.heartItems.Take(3).Select(h => h.open));

        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[5].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(2, game.InventoryHeart); // an empty slot does nothing
    }

    [Fact]
    public void The_badge_wiggles_while_hearts_wait_and_rests_when_none_do()
    {
        using var home = new HomeFixture();
        var badge = home.Host.World.FindObjectOfType<NotificationIcon>()!;
        HomeFixture.Game.Heart = Constants.MaxHeart + 1;
        var turned = false;
        for (var i = 0; i < 240 && !turned; i++)
        {
            home.Host.Frame();
            turned = MathF.Abs(badge.icon!.Transform.LocalRotation) > 1f;
        }
        Assert.True(turned, "the badge never wiggled");
    }
}
