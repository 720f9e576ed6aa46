/*
 * Covers the knife shop: buying with tokens, unlocking by ads, the random unlock, equipping, and
 * what survives a restart. Tests prepare balances and owned skins on the singletons of a ShopWorld
 * or RunFixture, act through button taps, then compare the shop items with the save and the
 * selected sprite. A choice is held in several places at once: the saved index, the item's
 * selected flag and GameManager.selectedKnifePrefab have to agree. Skin indexes are positions in a
 * list of twelve, and skin 0 is owned from the start.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine.Rendering;
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Tests.Run;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Tests.Shops;

public class KnifeShopTests
{
    private const int Hunter = 1; // 150 tokens
    /// <summary>
    /// Index of a skin that is paid for with three watched ads instead of tokens.
    /// </summary>
    private const int FirstAdSkin = 4;

    [Fact]
    public void A_fresh_save_owns_and_equips_skin_zero_and_lists_the_rest_by_price_or_ads()
    {
        var w = new ShopWorld();
        w.OpenKnifeShop();
        var items = w.Knives.shopItems;
        Assert.True(items[0].KnifeUnlock && items[0].selected && items[0].SelectedGroup!.ActiveSelf);
        Assert.Equal("KnifesCount (1/12)", w.Knives.unlockKnifeCounterLbl!.Value);
        Assert.Same(w.Knives.KnifeSkins[0].skin, GameManager.selectedKnifePrefab);
        Assert.True(items[Hunter].PriceGroup!.ActiveSelf);
        Assert.Equal("150", items[Hunter].price!.Value);
        Assert.True(items[FirstAdSkin].AdGroup!.ActiveSelf);
        Assert.Equal("3/3", items[FirstAdSkin].AdsText!.Value);
        // Exactly one item may carry the selected flag.
        Assert.Single(items, i => i.selected);
    }

    /// <summary>
    /// With 150 tokens the purchase goes through and leaves 0; with 149 it is refused, and both the
    /// balance and the equipped skin 0 stay as they were.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void A_skin_is_bought_with_exactly_enough_tokens_and_refused_one_token_short(int spare, bool bought)
    {
        var w = new ShopWorld();
        ShopWorld.Game.YellowToken = 150 + spare;
        w.OpenKnifeShop();
        w.Buy(Hunter);
        var item = w.Knives.shopItems[Hunter];
        Assert.Equal(bought, item.KnifeUnlock);
        Assert.Equal(bought ? 0 : 149, ShopWorld.Game.YellowToken);
        Assert.Equal(bought ? Hunter : 0, ShopWorld.Game.SelectedKnifeIndex);
        Assert.Equal(bought, item.selected);
        if (bought)
        {
            Assert.Equal("GamePurchase", SaveGameManager.Instance.User.Memo);
            Assert.Same(w.Knives.KnifeSkins[Hunter].skin, GameManager.selectedKnifePrefab);
            var homeKnives = w.Host.World.Objects.Where(o => o.Name == "HomeKnife").Select(o => o.GetComponent<SpriteRenderer>()!.Sprite).ToList();
            // Assert.All passes on an empty list, so without this line a renamed object would make
            // the next check meaningless.
            Assert.NotEmpty(homeKnives);
            Assert.All(homeKnives, s => Assert.Same(w.Knives.KnifeSkins[Hunter].skin, s)); // the home screen shows the new knife at once
            Assert.Equal("KnifesCount (2/12)", w.Knives.unlockKnifeCounterLbl!.Value);
            Assert.Contains(w.Host.Audio.Plays, p => p.Clip == SoundList.OnUnlock);
        }
        else Assert.True(w.SawToast(KnifeShop.NotEnoughTokens));
    }

    [Fact]
    public void An_ad_skin_counts_each_watched_ad_and_unlocks_and_equips_on_the_third()
    {
        var w = new ShopWorld();
        var ads = w.GiveAds();
        var tokens = ShopWorld.Game.YellowToken;
        w.OpenKnifeShop();
        var item = w.Knives.shopItems[FirstAdSkin];
        var seen = new List<string>();
        // The count shows ads still to watch: from 3/3 it goes to 2/3 and 1/3, then the third ad
        // hides the ad group and the loop notes "owned".
        for (var i = 0; i < 3; i++)
        {
            w.Host.TapButton("KnifeItem_" + FirstAdSkin);
            w.Host.Frame(); // the ad reports on the next frame
            seen.Add(item.AdGroup!.ActiveSelf ? item.AdsText!.Value : "owned");
        }
        Assert.Equal(["2/3", "1/3", "owned"], seen);
        Assert.Equal(3, ads.Shown);
        Assert.True(item.KnifeUnlock && item.selected);
        Assert.Equal(FirstAdSkin, ShopWorld.Game.SelectedKnifeIndex);
        // The ads are the whole price, so the token balance must not move.
        Assert.Equal(tokens, ShopWorld.Game.YellowToken);
        Assert.False(ConfirmPopup.Get()!.IsShowing, "an ad skin never asks for tokens");

        w.Host.TapButton("KnifeItem_" + FirstAdSkin);
        Assert.Equal(3, ads.Shown); // owned: a tap only equips
    }

    /// <summary>
    /// No ad is provided here, so the tap can only fail.
    /// </summary>
    [Fact]
    public void Without_an_ad_the_ad_skin_says_so_and_its_count_stays()
    {
        var w = new ShopWorld();
        w.OpenKnifeShop();
        w.Host.TapButton("KnifeItem_" + FirstAdSkin);
        Assert.True(w.SawToast(Constants.ADS_FAILED));
        Assert.Equal("3/3", w.Knives.shopItems[FirstAdSkin].AdsText!.Value);
        Assert.False(w.Knives.shopItems[FirstAdSkin].KnifeUnlock);
    }

    [Fact]
    public void The_random_unlock_spins_over_locked_skins_only_and_charges_once_at_the_end()
    {
        var w = new ShopWorld();
        var save = SaveGameManager.Instance.SavedPack.SaveData;
        // Leaves exactly 3, 7 and 9 locked. With skin 0 that makes nine owned, and ten after the
        // win.
        for (var i = 1; i < 12; i++)
            if (i is not (3 or 7 or 9)) save.AddNewKnife(i);
        var tokens = ShopWorld.Game.YellowToken;
        w.OpenKnifeShop();
        var highlighted = new List<int>();
        // Drops the sounds made so far, so the counts below belong to the spin alone.
        w.Host.Audio.ClearRecord();

        w.Host.TapButton("RandomUnlockButton");
        // Steps frame by frame to watch the highlight move. The time limit keeps a spin that never
        // ends from hanging the test; the check after the loop then fails instead.
        for (var t = 0f; t < 1.6f && w.Knives.unlockingRandom; t += GameHost.FrameSeconds)
        {
            // Notes an index only when it differs from the last one, so a highlight that stays put
            // for several frames is listed once.
            if (KnifeShop.selectedItem is { } s && (highlighted.Count == 0 || highlighted[^1] != s.index)) highlighted.Add(s.index);
            // While the spin runs the price must still be unpaid.
            if (w.Knives.unlockingRandom) Assert.Equal(tokens, ShopWorld.Game.YellowToken);
            w.Host.Frame();
        }
        Assert.False(w.Knives.unlockingRandom);
        Assert.All(highlighted, i => Assert.Contains(i, new[] { 3, 7, 9 }));
        var beeps = w.Host.Audio.Plays.Where(p => p.Clip == SoundList.RandomUnlock).ToList();
        // Three locked skins allow at most two picks each, hence the upper bound of six.
        Assert.InRange(beeps.Count, 1, 6);
        Assert.Equal(tokens - KnifeShop.DEFAULT_UNLOCK_RANDOM_PRICE, ShopWorld.Game.YellowToken);
        var won = ShopWorld.Game.SelectedKnifeIndex;
        Assert.Contains(won, new[] { 3, 7, 9 });
        Assert.True(save.HadKnife(won));
        Assert.Equal(10, Enumerable.Range(0, 12).Count(i => w.Knives.shopItems[i].KnifeUnlock));
        Assert.Single(w.Host.Audio.Plays, p => p.Clip == SoundList.OnUnlock);
    }

    [Fact]
    public void The_spin_makes_two_picks_per_locked_skin_two_tenths_of_a_second_apart()
    {
        var w = new ShopWorld();
        var save = SaveGameManager.Instance.SavedPack.SaveData;
        for (var i = 1; i < 12; i++)
            if (i is not (3 or 7 or 9)) save.AddNewKnife(i);
        w.OpenKnifeShop();
        w.Host.TapButton("RandomUnlockButton");
        // The start is set one frame before the time read after the tap.
        var started = w.Host.World.Time.RealtimeSinceStartup - GameHost.FrameSeconds;
        Assert.True(w.Host.StepUntil(() => !w.Knives.unlockingRandom, 3f));
        var took = w.Host.World.Time.RealtimeSinceStartup - started;
        // Three locked skins times two picks make six steps. The margins absorb the rounding to
        // whole frames.
        Assert.InRange(took, 6 * KnifeShop.RandomStepSeconds - 0.05, 6 * KnifeShop.RandomStepSeconds + 0.1);
    }

    [Theory]
    [InlineData(true, KnifeShop.AllKnivesOwned)]
    [InlineData(false, KnifeShop.NotEnoughTokens)]
    public void The_random_unlock_spends_nothing_when_it_cannot_give_a_skin(bool ownAll, string message)
    {
        // One case owns all twelve skins, the other is a single token short of the price. Each has
        // its own message, and both must leave the balance and the equipped skin alone.
        var w = new ShopWorld();
        if (ownAll)
            for (var i = 1; i < 12; i++) SaveGameManager.Instance.SavedPack.SaveData.AddNewKnife(i);
        else ShopWorld.Game.YellowToken = KnifeShop.DEFAULT_UNLOCK_RANDOM_PRICE - 1;
        var tokens = ShopWorld.Game.YellowToken;
        w.OpenKnifeShop();
        w.Host.TapButton("RandomUnlockButton");
        Assert.False(w.Knives.unlockingRandom);
        Assert.True(w.SawToast(message));
        Assert.Equal(tokens, ShopWorld.Game.YellowToken);
        Assert.Equal(0, ShopWorld.Game.SelectedKnifeIndex);
    }

    /// <summary>
    /// The skin is bought in the home shop before the run starts, so the choice has to carry over
    /// into the run's scene.
    /// </summary>
    [Fact]
    public void The_equipped_skin_is_drawn_on_the_waiting_the_thrown_and_the_stuck_knives_of_a_run()
    {
        var w = new ShopWorld();
        w.OpenKnifeShop();
        w.Buy(Hunter);
        var skin = w.Knives.KnifeSkins[Hunter].skin;
        w.Host.TapButton("KnifeShopClose");

        w.Host.StartRun();
        var run = RunFixture.Attached(w.Host);
        Assert.Same(skin, Sprite(run.Game.currentKnife!));
        run.ThrowAndSettle();
        run.AwaitKnife();
        run.ThrowAndSettle();
        // Requiring two stuck knives first keeps the check on the next line from passing on an
        // empty list.
        Assert.Equal(2, run.Circle.hitedKnife.Count);
        Assert.All(run.Circle.hitedKnife, k => Assert.Same(skin, Sprite(k)));
        Assert.Same(skin, Sprite(run.Game.currentKnife!));
    }

    [Fact]
    public void Owned_skins_and_the_equipped_one_survive_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("tessark-shop-").FullName;
        try
        {
            // Both hosts get this same store and directory, which is what makes the second boot a
            // restart and not a new player.
            var settings = new Engine.Storage.MemorySettingsStore();
            var first = new ShopWorld(new GameHost(3, settings: settings, dataDirectory: dir));
            first.OpenKnifeShop();
            first.Buy(Hunter);
            first.Host.Step(0.1f);

            var again = new ShopWorld(new GameHost(3, settings: settings, dataDirectory: dir));
            Assert.True(again.Knives.shopItems[Hunter].KnifeUnlock);
            Assert.True(again.Knives.shopItems[Hunter].selected);
            Assert.Same(again.Knives.KnifeSkins[Hunter].skin, GameManager.selectedKnifePrefab);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_game_over_shop_button_opens_the_run_s_own_knife_shop()
    {
        var run = new RunFixture();
        // One heart is needed so that the failure leads to the heart offer, which is then
        // cancelled to reach the game over view.
        GameManager.Instance.Heart = 1;
        run.FailKnife();
        run.Host.Step(0.6f);
        run.Host.TapButton("CancelHeartButton");
        run.Host.Step(0.3f);
        Assert.True(run.Game.gameOverView!.ActiveSelf);
        run.Host.TapButton("ShopButton");
        var shop = KnifeShop.Get()!;
        Assert.True(shop.IsShowing);
        run.Host.Step(0.3f);
        // The shop opens inside the run; the game must not have gone back to the home scene for
        // it.
        Assert.Equal(Constants.GAME_SCENE, run.Host.World.Scenes.ActiveScene);
        run.Host.TapButton("KnifeItem_" + Hunter);
        // Tapping a locked skin asks for confirmation, which shows that this shop's items respond
        // as well.
        Assert.True(ConfirmPopup.Get()!.IsShowing);
    }

    /// <summary>
    /// The saved indexes are a real skin that is locked (1), one beyond the twelve skins (99) and a
    /// negative one (-3). Each must fall back to 0 at the next boot.
    /// </summary>
    [Theory]
    [InlineData(Hunter)]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_save_naming_a_knife_not_owned_equips_the_default_one_and_sells_nothing(int saved)
    {
        var dir = Directory.CreateTempSubdirectory("tessark-shop-").FullName;
        try
        {
            var settings = new Engine.Storage.MemorySettingsStore();
            var first = new ShopWorld(new GameHost(3, settings: settings, dataDirectory: dir));
            GameManager.Instance.SelectedKnifeIndex = saved;
            first.Host.Step(0.1f);

            var again = new ShopWorld(new GameHost(3, settings: settings, dataDirectory: dir));
            Assert.Equal(0, GameManager.Instance.SelectedKnifeIndex);
            // Restoring a locked skin must not be treated like a tap on it, which would open the
            // purchase question.
            Assert.False(ConfirmPopup.Get()!.IsShowing);
            Assert.True(again.Knives.shopItems[0].selected);
            Assert.Same(again.Knives.KnifeSkins[0].skin, GameManager.selectedKnifePrefab);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Gives null when there is no renderer, so a knife without one fails the Assert.Same checks
    /// instead of throwing.
    /// </summary>
    private static Sprite? Sprite(Engine.Component c) => c.GetComponent<SpriteRenderer>()?.Sprite;
}
