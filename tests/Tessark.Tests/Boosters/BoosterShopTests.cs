/*
 * Checks booster pricing, the home screen's booster shop and the in-run buy popup, from the price
 * arithmetic up to what a tap on screen changes. The pricing tests call Constants directly, while
 * the shop tests go through OpenShop, which drives a headless host to the open shop, and
 * ShopItems, which collects the entries to tap or inspect. The popup tests start from a BoosterRun
 * with no stock, so tapping a booster brings up the purchase popup instead of firing it. Balances,
 * saves and prices are reached through static members, so a test must create its host before it
 * sets or reads them.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;
using Tessark.Ui.Boosters;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Boosters;

public class BoosterShopTests
{
    /// <summary>
    /// The order of the two roundings matters. As a float 0.8 lies slightly above 0.8, so 200 * 10
    /// * 0.8 rounded straight up to a five could come out as 1605; cutting to 1600 first avoids
    /// that. A zero or unavailable unit price gives PriceUnavailable whatever the count and
    /// discount.
    /// </summary>
    [Theory]
    [InlineData(200, 1, 1f, 200)]
    [InlineData(200, 5, 0.9f, 900)]
    [InlineData(200, 10, 0.8f, 1600)]
    [InlineData(300, 5, 0.9f, 1350)]
    [InlineData(300, 10, 0.8f, 2400)]
    [InlineData(400, 3, 0.5f, 600)]
    [InlineData(400, 3, 0.85f, 1020)]
    [InlineData(0, 5, 0.9f, Utility.PriceUnavailable)]
    [InlineData(Utility.PriceUnavailable, 10, 0.8f, Utility.PriceUnavailable)]
    public void Bundle_prices_are_cut_to_whole_tokens_and_rounded_up_to_fives(int price, int count, float discount, int expected) =>
        Assert.Equal(expected, Constants.GetBundlePrice(price, count, discount));

    /// <summary>
    /// Prices run against the token price: a token worth a tenth as much takes the shield from 5 to
    /// 50. Shatter goes from 10 to 80, which fits 8 being raised to the next five. Zero, negative
    /// and NaN token prices must give the unavailable mark, not a division result.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 5, 10)]
    [InlineData(0.001f, 50, 80)]
    [InlineData(0f, Utility.PriceUnavailable, Utility.PriceUnavailable)]
    [InlineData(-1f, Utility.PriceUnavailable, Utility.PriceUnavailable)]
    [InlineData(float.NaN, Utility.PriceUnavailable, Utility.PriceUnavailable)]
    public void The_price_refresh_follows_the_token_price_and_without_one_marks_prices_unavailable(float tokenPrice, int shield, int shatter)
    {
        // The host comes first so that nothing its start-up does to the static prices can replace
        // the token price under test.
        _ = new GameHost(1);
        Constants.UpdatePrice(tokenPrice);
        Assert.Equal(shield, Constants.GetBoosterPrice(BoosterType.ShieldDestroy));
        Assert.Equal(shatter, Constants.GetBoosterPrice(BoosterType.Bomb));
    }

    /// <summary>
    /// Three Bombs cost 1200 undiscounted, so 0.85 gives 1020 and a "-15%" badge. The badge colour
    /// changes somewhere between 15 and 10 percent off: 0.85 takes color1 and 0.9 takes color2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 600, "-50%", true)]
    [InlineData(0.85f, 1020, "-15%", true)]
    [InlineData(0.9f, 1080, "-10%", false)]
    [InlineData(1f, 1200, null, false)]
    public void A_shop_entry_shows_its_price_and_discount_badge_in_the_colour_of_its_size(float discount, int price, string? badge, bool big)
    {
        var shop = OpenShop(out _);
        var item = ShopItems(shop).First();
        // Setup is run again on an entry that is already on screen, with its own sprite reused, so
        // only the count and discount vary between cases.
        item.Setup(new BoosterShopItemInfo(BoosterType.Bomb, item.icon!.Sprite!, 3, discount));
        Assert.Equal(price, item.price);
        Assert.Equal(Utility.ChangeThousandsSeparator(price), item.priceTxt!.Value);
        Assert.Equal("x3", item.countTxt!.Value);
        Assert.Equal(badge != null, item.discountGroup!.ActiveSelf);
        // At full price the badge group is hidden, so its text and tint have no expected value.
        if (badge == null) return;
        Assert.Equal(badge, item.discountTxt!.Value);
        Assert.Equal(big ? item.color1 : item.color2, item.discountTint!.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_in_the_shop_with_exactly_the_price_works_and_one_token_short_does_not(bool buys)
    {
        var shop = OpenShop(out var host);
        var item = ShopItems(shop).First(i => i.info!.count == 1 && i.info.type == BoosterType.Bomb);
        var game = GameManager.Instance;
        // This sits right on the boundary: a balance equal to the price must be enough and leave
        // 0, and one token less must leave the balance untouched.
        game.YellowToken = buys ? item.price : item.price - 1;
        var memoAtDrop = "";
        // Records the user's memo at the moment the balance change is announced, which proves the
        // memo is set before the tokens drop. Subscribing after the balance was set above keeps
        // that assignment out of the record.
        game.HudRefresh += field => { if (field == HudField.YellowToken) memoAtDrop = SaveGameManager.Instance.User.Memo; };
        var before = game.YellowToken;

        host.Tap(host.World.Ui.ScreenCenter(item.GetComponent<Engine.UI.Button>()!));
        // The question appears even when the player is one token short; the balance only decides
        // the outcome after the confirm button.
        Assert.True(ConfirmPopup.Get()!.IsShowing);
        Assert.Equal("Shatter X1", ConfirmPopup.Get()!.titleTxt!.Value);
        host.Step(BoosterRun.ScaleIn);
        host.TapButton("ConfirmBuyButton");

        Assert.Equal(buys ? 1 : 0, SaveGameManager.Instance.GetBoosterCount(BoosterType.Bomb));
        Assert.Equal(buys ? 0 : before, game.YellowToken);
        Assert.Equal(buys ? BoosterShopItem.Purchased : BoosterPurchase.NotEnoughTokens, Toast.instance!.CurrentMessage);
        if (buys) Assert.Equal(BoosterPurchase.Memo, memoAtDrop);
    }

    [Fact]
    public void Without_a_token_price_the_shop_shows_a_dash_and_sells_nothing()
    {
        var shop = OpenShop(out _);
        // The shop is already drawn with normal prices, so the entries have to be regenerated
        // before they can show the missing price.
        Constants.UpdatePrice(0f);
        shop.GenertateUI();
        Assert.All(ShopItems(shop), i =>
        {
            Assert.Equal("—", i.priceTxt!.Value);
            Assert.False(i.GetComponent<Engine.UI.Button>()!.Interactable);
        });
        var tokens = GameManager.Instance.YellowToken;
        // Calls the confirm handler directly, past the disabled button, so the handler itself must
        // refuse an unavailable price. First also throws on an empty shop, which Assert.All would
        // let through.
        ShopItems(shop).First().OnBuyConfirm(Utility.PriceUnavailable, 1);
        Assert.Equal(tokens, GameManager.Instance.YellowToken);
    }

    [Fact]
    public void The_buy_popup_sells_five_at_its_price_refreshes_the_row_and_closes()
    {
        var b = new BoosterRun(stock: 0);
        b.Host.TapButton("BoosterPoisonKnives");
        var popup = BoosterBuyPopup.Get()!;
        // Poison Knives cost 300 each: five at 0.9 make 1,350 and ten at 0.8 make 2,400.
        Assert.Equal(["300", "1,350", "2,400"], new[] { popup.priceTxtx1!.Value, popup.priceTxtx5!.Value, popup.priceTxtx10!.Value });
        Assert.StartsWith("Poison Knives\n<size=35>", popup.descriptionTxt!.Value);
        GameManager.Instance.YellowToken = 1350;

        b.Host.Step(BoosterRun.ScaleIn);
        b.Host.TapButton("BoosterBuyx5");
        Assert.Equal("Poison Knives X5", ConfirmPopup.Get()!.titleTxt!.Value);
        // The confirm popup opens on top of the buy popup and scales in by itself, so it needs its
        // own wait before its button is tapped.
        b.Host.Step(BoosterRun.ScaleIn);
        b.Host.TapButton("ConfirmBuyButton");

        Assert.Equal(5, b.Count(BoosterType.PoisonKnives));
        Assert.Equal(0, GameManager.Instance.YellowToken);
        Assert.False(popup.IsShowing);
        var row = b.Bar.boosterSwitches.Single(s => s.type == BoosterType.PoisonKnives);
        Assert.Equal("5", row.countTxt!.Value);
        Assert.True(row.countGroup!.ActiveSelf);
    }

    /// <summary>
    /// The refusal leaves the popup open, so the player can still pay with tokens.
    /// </summary>
    [Fact]
    public void The_buy_popups_ad_without_an_ad_says_so_and_grants_nothing()
    {
        var b = new BoosterRun(stock: 0);
        b.Host.TapButton("BoosterBomb");
        b.Host.Step(BoosterRun.ScaleIn);
        b.Host.TapButton("BoosterBuyAd");
        Assert.Equal(BoosterBuyPopup.NoAdAvailable, b.Toast);
        Assert.Equal(0, b.Count(BoosterType.Bomb));
        Assert.True(BoosterBuyPopup.Get()!.IsShowing);
    }

    private static BoostersShop OpenShop(out GameHost host)
    {
        // A lambda cannot capture an out parameter, so the host is kept in a local for the wait
        // below.
        var h = new GameHost(1);
        host = h;
        h.StepUntil(() => h.World.Ui.FindButton("BoostersButton") != null, 5f);
        h.Step(1f);
        h.CloseDailyReward();
        h.TapButton("BoostersButton");
        var shop = BoostersShop.Get()!;
        Assert.True(shop.IsShowing);
        h.Step(BoosterRun.ScaleIn);
        return shop;
    }

    /// <summary>
    /// Entries replaced by a regeneration can still turn up in the component search, so destroyed
    /// ones are dropped.
    /// </summary>
    private static List<BoosterShopItem> ShopItems(BoostersShop shop)
    {
        var items = new List<BoosterShopItem>();
        shop.GameObject.GetComponentsInChildren(items);
        return items.Where(i => !i.IsDestroyed).ToList();
    }
}
