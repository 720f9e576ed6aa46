using Tessark.Economy;
using Tessark.Game;
using Tessark.Tests.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui;

namespace Tessark.Tests.Shops;

/// <summary>A signed-in player's shop prices come from the server's token prices, and a purchase reaches the server.</summary>
public sealed class SignedInShopTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task Prices_follow_the_server_s_token_prices_and_a_heart_bought_lowers_the_server_s_balance()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        Assert.True(rig.Pump(() => KnifeShop.Get() is { isInit: true }));
        rig.Host.CloseDailyReward();
        rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);
        rig.Host.Step(2.5f);
        rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);

        // The reference server sells a token for 0.01 $ (and 0.001 $ for the second price).
        var shop = KnifeShop.Get()!;
        Assert.Equal(10, shop.UnlockRandomPrice);
        Assert.Equal(200, shop.shopItems[2].cost);
        var start = server.Account(id).Yellow;
        Assert.Equal(start, GameManager.Instance.YellowToken);

        rig.Host.AwaitLoadingOverlay(); // a wait on the server blocks taps, as it does a player's
        rig.Host.TapButton("HeartPlusButton");
        rig.Host.Step(0.3f);
        var lives = GeneralFunction.intance!.PanelLifeShop!;
        Assert.True(lives.IsOpen, "the hearts' + did not open the life shop");
        // 0.15 / 0.01 in single precision is a hair above 15, so the refill rounds up to 20.
        Assert.Equal(("5", "20"), (lives.txtHeartPrice!.Value, lives.txtRefillHeartPrice!.Value));
        rig.Host.TapButton("BuyOneLifeButton");
        Assert.Equal(start - 5, GameManager.Instance.YellowToken);

        rig.Host.Step(2.1f);
        rig.Pump(() => rig.Transport.InFlight == 0 && rig.Host.World.MainThread.Pending == 0);
        Assert.Contains(rig.Updates(), u => u.YellowToken == -5);
        Assert.Equal(start - 5, server.Account(id).Yellow);
    }
}
