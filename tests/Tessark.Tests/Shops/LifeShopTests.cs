/*
 * Drives the life shop panel through a booted game: tests set hearts and tokens on the GameManager
 * singleton, tap buttons by name and compare the balances and labels that result. OpenLifeShop
 * prepares the cases that need only the shop, while the last two start from a RunFixture because
 * the purchase must act on a run in progress. Panel and balances are reached through statics, so a
 * world or run has to be constructed before either is read.
 */
using Tessark.Data;
using Tessark.Game;
using Tessark.Tests.Run;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

public class LifeShopTests
{
    private static PanelLifeShop Shop => GeneralFunction.intance!.PanelLifeShop!;

    private static ShopWorld OpenLifeShop(int hearts, int tokens)
    {
        var w = new ShopWorld();
        GameManager.Instance.Heart = hearts;
        GameManager.Instance.YellowToken = tokens;
        w.Host.Step(0.4f); // the counters' pulse is over
        w.Host.TapButton("HeartPlusButton");
        Assert.True(Shop.IsOpen);
        // The window has to settle before it takes taps, so callers can tap a shop button straight
        // away.
        w.Host.Step(0.3f);
        return w;
    }

    /// <summary>
    /// A refill adds ten hearts for 1,000 tokens: from 4 hearts that makes 14, so 10 stay and 4 go
    /// to the inventory. One token short, at 149 or 999, leaves every balance as it was.
    /// </summary>
    [Theory]
    [InlineData("BuyOneLifeButton", 4, 150, 5, 0, 0)]
    [InlineData("BuyOneLifeButton", 4, 149, 4, 149, 0)]
    [InlineData("RefillLivesButton", 4, 1000, 10, 0, 4)]
    [InlineData("RefillLivesButton", 0, 1200, 10, 200, 0)]
    [InlineData("RefillLivesButton", 10, 999, 10, 999, 0)]
    public void Hearts_cost_their_guest_price_and_a_refill_beyond_the_cap_goes_to_the_inventory(string button, int hearts, int tokens,
        int heartsAfter, int tokensAfter, int inventoryAfter)
    {
        var w = OpenLifeShop(hearts, tokens);
        Assert.Equal(("150", "1,000"), (Shop.txtHeartPrice!.Value, Shop.txtRefillHeartPrice!.Value));
        w.Host.TapButton(button);
        Assert.Equal((heartsAfter, tokensAfter, inventoryAfter),
            (GameManager.Instance.Heart, GameManager.Instance.YellowToken, GameManager.Instance.InventoryHeart));
        Assert.Equal("GamePurchase", SaveGameManager.Instance.User.Memo);
        // Tokens move only when a purchase goes through, so an unchanged balance selects the
        // refusal toast.
        var bought = tokensAfter != tokens;
        Assert.True(w.SawToast(!bought ? PanelLifeShop.NotEnoughToken : button == "BuyOneLifeButton" ? "Heart + 1" : "Heart Fill Full"));
    }

    [Fact]
    public void A_refill_tells_the_opener_how_many_hearts_it_added()
    {
        var w = OpenLifeShop(3, 5000);
        // The panel is already open from the plus button, so it is reset and opened again with
        // this test's own callbacks.
        Shop.UIReset();
        int? added = null;
        var opened = 0;
        Shop.Open(n => added = n, () => opened++);
        w.Host.Step(0.3f);
        Assert.Equal(1, opened);
        w.Host.TapButton("RefillLivesButton");
        // The callback reports all ten hearts, not just the seven that fit on top of the 3 already
        // held.
        Assert.Equal(Constants.MaxHeart, added);
    }

    [Fact]
    public void The_countdown_reads_max_when_full_and_counts_again_once_a_heart_is_spent()
    {
        var w = OpenLifeShop(10, 0);
        Assert.Equal("MAX", Shop.txtCooldown!.Value);
        LivesSystem.instance!.RemoveLife();
        w.Host.Step(1.1f);
        // The countdown starts at ten minutes, so 1.1 s later it reads 09:58 or 09:59; the pattern
        // accepts either, as the exact tick is not fixed.
        Assert.Matches("^09:5[89]$", Shop.txtCooldown.Value);
        w.Host.TapButton("LifeShopClose");
        Assert.False(Shop.IsOpen);
        w.Host.Step(60f);
        Assert.Matches("^08:5[89]$", Shop.txtCooldown.Value); // it keeps listening while hidden
    }

    [Fact]
    public void The_token_offer_of_a_run_opens_the_life_shop_and_a_heart_bought_there_continues_the_run()
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = 0;
        GameManager.Instance.YellowToken = 500;
        run.FailKnife();
        run.Host.Step(0.6f);
        Assert.True(run.Game.adsShowView!.ActiveSelf);
        run.Host.TapButton("UseTokenButton");
        Assert.True(Shop.IsOpen);
        run.Host.Step(0.3f);
        var tokens = GameManager.Instance.YellowToken; // the run may have banked a rim token meanwhile
        run.Host.TapButton("BuyOneLifeButton");
        Assert.Equal((1, tokens - 150), (GameManager.Instance.Heart, GameManager.Instance.YellowToken));
        // The bought heart swaps the offer for the one that spends a heart; the run itself resumes
        // only once UseHeartButton is tapped.
        Assert.True(run.Game.heartShowView!.ActiveSelf);
        Assert.False(run.Game.gameOverView!.ActiveSelf);

        run.Host.TapButton("LifeShopClose");
        run.Host.Step(0.3f);
        run.Host.TapButton("UseHeartButton");
        Assert.False(GameManager.isGameOver);
        Assert.Equal(0, GameManager.Instance.Heart);
        run.AwaitKnife();
    }

    /// <summary>
    /// With no failed run waiting, the same purchase must only add a heart and must not bring up
    /// the continue offer.
    /// </summary>
    [Fact]
    public void A_heart_bought_from_the_top_bar_in_the_middle_of_a_run_leaves_the_run_going()
    {
        var run = new RunFixture();
        GameManager.Instance.Heart = 3;
        run.Host.Step(0.4f);
        run.Host.TapButton("HeartPlusButton");
        run.Host.Step(0.3f);
        run.Host.TapButton("BuyOneLifeButton");
        Assert.Equal(4, GameManager.Instance.Heart);
        Assert.False(run.Game.heartShowView!.ActiveSelf);
        Assert.False(GameManager.isGameOver);
    }
}
