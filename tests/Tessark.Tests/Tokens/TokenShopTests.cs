/*
 * Checks buying yellow tokens with purple ones, and the odds by which tokens appear on the
 * targets, against a live server. Account balances and server settings are put in place before the
 * sign-in, which loads them into the game; the test then acts, settles and compares both sides.
 * The server is shared by the tests of this class, so a changed setting has to be put back.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Net;
using Tessark.Tests.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui.Tokens;

namespace Tessark.Tests.Tokens;

/// <summary>The token shop and the server's token odds, against the reference server.</summary>
public sealed class TokenShopTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// The first package costs 10 purple for 100 yellow, so 10 affords it exactly and 9 is one
    /// short.
    /// </summary>
    [Theory]
    [InlineData(10, true)]
    [InlineData(9, false)]
    public async Task An_exchange_that_exactly_affords_takes_the_servers_balances_and_one_short_says_so(int purple, bool affords)
    {
        var (id, email) = await server.NewAccount();
        await server.Sql("UPDATE accounts SET purple = $p WHERE id = $id", ("$p", purple), ("$id", id));
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        TimedRig.Settle(rig);
        var yellow = server.Account(id).Yellow;

        rig.Host.Step(0.5f);
        rig.Host.CloseDailyReward();
        rig.Host.Step(0.5f);
        rig.Host.TapButton("BuyTokenButton");
        rig.Host.Step(0.4f);
        var shop = PanelTokenShop.instance!;
        Assert.True(shop.IsOpen);
        Assert.Equal(server.Settings.Packages.Count, shop.ShownItems);
        Assert.Equal("x100", shop.tokenTxts[0].Value);
        Assert.Equal("<sprite=\"coin2\" index=0> 10", shop.priceTxts[0].Value);

        rig.Host.TapButton("BuyTokenButton0");
        TimedRig.Settle(rig);
        rig.Host.Step(0.2f);
        if (affords)
        {
            Assert.Equal(PanelTokenShop.SuccessMessage, rig.ToastText);
            Assert.Equal((0, yellow + 100), (server.Account(id).Purple, server.Account(id).Yellow));
            Assert.Equal((0, yellow + 100), (GameManager.Instance.Token, GameManager.Instance.YellowToken));
            // Both differences are 0 as well: the new balances were taken from the server and do
            // not stand as changes still to be saved.
            Assert.Equal((0, 0), (SaveGameManager.Instance.User.DifToken, SaveGameManager.Instance.User.DifYellowToken));
        }
        else
        {
            Assert.Equal(PanelTokenShop.NotEnoughToken, rig.ToastText);
            // The device refuses by itself, so no purchase is sent and the server's balance stays
            // as it was.
            Assert.Equal(0, rig.Sent(APIConstant.EVENT_BUY_TOKEN));
            Assert.Equal(purple, server.Account(id).Purple);
        }
    }

    [Fact]
    public async Task The_rim_carries_tokens_at_the_servers_odds_and_a_refresh_in_play_takes_new_ones()
    {
        var (_, email) = await server.NewAccount();
        // Yellow at 0 and purple at 100 leave one possible outcome, so a single target with tokens
        // is enough to judge the odds.
        server.Settings.PercentYellowToken = 0;
        server.Settings.PercentPurpleToken = 100;
        try
        {
            using var rig = new SignedInRig(server);
            rig.SignIn(email);
            TimedRig.Settle(rig);
            Assert.Equal((0, 100), (TokenSpawnManager.Instance.GetPercentSpawn(TokenType.YELLOW), TokenSpawnManager.Instance.GetPercentSpawn(TokenType.PURPLE)));

            rig.Host.StartRun();
            // Play on, with the bot's aim, until a target whose layout has token spots comes up.
            var bot = new Hosting.KnifeBot();
            var seen = new List<TokenType>();
            // Runs until a token has been seen, for at most 60 seconds of stepping. The circle is
            // checked in each frame because it can be missing or already destroyed between
            // targets.
            rig.Host.StepUntil(() =>
            {
                if (rig.Host.Game?.currentCircle is { IsDestroyed: false } circle)
                    seen.AddRange(circle.apples.Select(a => a.GetComponent<Tessark.Game.Rim.Apple>()!.type));
                if (bot.ShouldThrow(rig.Host.World)) rig.Host.Throw();
                return seen.Count > 0;
            }, 60);
            Assert.NotEmpty(seen);
            Assert.All(seen, t => Assert.Equal(TokenType.PURPLE, t));

            // Changed during the run. The -5 is out of range on purpose: a clamped value would
            // read 0 instead.
            server.Settings.PercentYellowToken = 60;
            server.Settings.PercentPurpleToken = -5;
            var asked = rig.Sent(APIConstant.EVENT_TOKEN_CONFIG);
            // One second past the refresh interval, which must bring exactly one more request.
            TimedRig.Play(rig, TokenSpawnManager.TIME_GET_TOKEN_CONFIG + 1);
            Assert.Equal(asked + 1, rig.Sent(APIConstant.EVENT_TOKEN_CONFIG));
            // A refresh is taken as sent, unclamped.
            Assert.Equal((60, -5), (TokenSpawnManager.Instance.GetPercentSpawn(TokenType.YELLOW), TokenSpawnManager.Instance.GetPercentSpawn(TokenType.PURPLE)));
        }
        finally
        {
            // Runs even when an assertion fails, so the other tests on this server do not meet the
            // altered odds.
            server.Settings.PercentYellowToken = 30;
            server.Settings.PercentPurpleToken = 5;
        }
    }
}
