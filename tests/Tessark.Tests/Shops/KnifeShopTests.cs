using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Tests.Shops;

public class KnifeShopTests
{
    [Fact]
    public void A_fresh_save_owns_and_equips_skin_zero()
    {
        var w = new ShopWorld();
        w.OpenKnifeShop();
        Assert.True(w.Knives.shopItems[0].KnifeUnlock);
        Assert.True(w.Knives.shopItems[0].selected);
        Assert.True(w.Knives.shopItems[0].SelectedGroup!.ActiveSelf);
        Assert.Equal("KnifesCount (1/12)", w.Knives.unlockKnifeCounterLbl!.Value);
        Assert.Same(w.Knives.KnifeSkins[0].skin, GameManager.selectedKnifePrefab);
    }
}
