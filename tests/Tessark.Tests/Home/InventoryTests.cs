/*
 * Follows surplus hearts from the Heart setter into the inventory and back into play. Setting
 * Heart above the cap fills InventoryHeart, which drives the badge on the home button and the open
 * slots. A tap on an open slot moves one heart over if there is room, and reaching the cap stops
 * the LivesSystem countdown.
 */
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
        var badge = home.Host.World.Ui.FindButton("InventoryButton")!.GameObject.GetComponentInChildren<Ui.Services.NotificationIcon>()!;
        Assert.False(badge.imgNotification!.GameObject.ActiveSelf);

        // The setter splits the value: the cap stays in play and the 3 beyond it wait, so the
        // first three slots open.
        game.Heart = Constants.MaxHeart + 3;
        Assert.True(badge.imgNotification.GameObject.ActiveSelf);
        home.Tap("InventoryButton");
        var inventory = Inventory.instance!;
        Assert.Equal(Inventory.inventorySlot, inventory.heartItems.Count);
        Assert.Equal(new[] { true, true, true, false }, inventory.heartItems.Take(4).Select(h => h.open));
        Assert.Equal("3 hearts waiting", inventory.countText!.Value);

        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[0].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(Constants.MaxHeart, game.Heart); // full: the slot keeps its heart
        Assert.Equal(3, game.InventoryHeart);

        // Makes room for one heart, which also starts the countdown for the next life.
        LivesSystem.instance!.RemoveLife();
        Assert.True(LivesSystem.instance.runningCountdown);
        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[0].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(Constants.MaxHeart, game.Heart);
        Assert.Equal(2, game.InventoryHeart);
        Assert.False(LivesSystem.instance.runningCountdown);
        Assert.Equal(new[] { true, true, false }, inventory.heartItems.Take(3).Select(h => h.open));

        // Two hearts are left in the first two slots, so index 5 is empty.
        home.Host.Tap(home.Host.World.Ui.ScreenCenter(inventory.heartItems[5].GetComponent<Engine.UI.Button>()!));
        Assert.Equal(2, game.InventoryHeart); // an empty slot does nothing
    }
}
