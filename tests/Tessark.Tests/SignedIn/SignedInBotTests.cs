/*
 * Lets SignedInBot play a full session over a real HTTP transport and compares the server's
 * balances before and after with what the bot reports having collected.
 */
using Tessark.Engine.Net;
using Tessark.Hosting;
using Tessark.Tests.Net;

namespace Tessark.Tests.SignedIn;

/// <summary>The headless signed-in autoplay the desktop's --email option runs, against the reference server.</summary>
public sealed class SignedInBotTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task The_bot_signs_in_plays_and_leaves_the_servers_balances_at_its_start_plus_what_it_collected()
    {
        var (id, email) = await server.NewAccount();
        // Balances are compared as differences, so whatever a new account starts with does not
        // matter.
        var before = server.Account(id);
        using var transport = new HttpClientTransport();
        var result = SignedInBot.Play(5, 40, new SignedInBot.Account(server.BaseUrl, email, LiveServer.Password, null),
            new Platform.ManualWallClock(DateTime.UtcNow), transport);

        var after = server.Account(id);
        Assert.True(result.Play.Throws > 0);
        // With anything left unsent, the sums below could not be expected to match.
        Assert.Equal(0, result.Unsent);
        Assert.Equal(before.Yellow + result.YellowCollected, after.Yellow);
        Assert.Equal(before.Purple + result.PurpleCollected, after.Purple);
        Assert.Contains("\"unsent\":0", result.ToJson());
    }
}
