/*
 * Checks the edges of what a request may carry and what the server repeats from it: save and body
 * sizes, the Host header and the event name. Size tests use settings of their own, while the link
 * and log tests send requests to the shared server and inspect its answers or collected log.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Hosting;

namespace Tessark.Server.Tests;

/// <summary>The body cap holds the biggest save; links name this server whatever Host a request claims; logs stay readable.</summary>
public sealed class LimitsAndLinksTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Theory]
    [InlineData(4 * 1024)]
    [InlineData(64 * 1024)]
    [InlineData(256 * 1024)]
    public void A_body_carrying_the_biggest_save_fits_under_the_default_cap(int maxSave)
    {
        // Only the save limit is set, so the body cap compared below is the one WithDefaults
        // supplies for it.
        var settings = new ServerSettings { MaxSaveBytes = maxSave }.WithDefaults();
        // The other fields are given long values too, such as ten-digit numbers with a minus sign,
        // so the body is near its longest for this save size.
        var update = new UserInfor { UserID = "2147483647", Token = -2147483647, YellowToken = -2147483647, Heart = -20, Memo = "Token from play",
            Level = 1_000_000, GameSave = Enumerable.Repeat((byte)'~', maxSave).ToArray() };
        var body = server.Body("UpdateUser", update, new string('s', 24), long.MaxValue);

        Assert.True(body.Length <= settings.MaxBodyBytes, $"{body.Length} > {settings.MaxBodyBytes}");
        Assert.Empty(SettingsCheck.Problems(settings));
    }

    [Fact]
    public async Task A_save_at_the_limit_is_stored_and_one_byte_more_is_refused_for_its_size()
    {
        // A server of its own keeps the small limit away from the other tests of this class.
        await using var big = await ServerFixture.Start(s => s.MaxSaveBytes = 20_000);
        var player = await big.NewPlayer();

        // The character '~' takes one byte, so the string's length is also the save's size in
        // bytes.
        var atLimit = await player.Send("UpdateUser", player.Update(save: new string('~', 20_000)));
        var over = await player.Send("UpdateUser", player.Update(save: new string('~', 20_001)));

        Assert.Equal(201, atLimit.Status);
        Assert.Equal(20_000, big.Read(sql => big.Repos.Accounts.LoadSave(sql, player.Id)).Length);
        // The message names the save limit, which shows that the larger body got past the body cap
        // and was refused for the save itself.
        Assert.Contains("save is larger than 20000 bytes", ServerFixture.Refusal(over.Body).message);
    }

    [Fact]
    public async Task Links_are_built_from_the_server_address_not_the_Host_header()
    {
        var player = await server.NewPlayer();
        var own = server.Http.BaseAddress!.GetLeftPart(UriPartial.Authority);

        using var request = new HttpRequestMessage(HttpMethod.Post, "api/game/tessark")
        {
            Content = new ByteArrayContent(player.Body("GetUserMobile", new GameVersionData { GameVersion = ServerFixture.GameVersion })),
        };
        // Changes only the header; the connection still goes to the client's base address.
        request.Headers.Host = "evil.example";
        request.Headers.TryAddWithoutValidation("authorization", "Bearer " + player.Token);
        using var answer = await server.Http.SendAsync(request);
        var link = player.Open<RequestUserInfor>(await answer.Content.ReadAsStringAsync()).ReferralLink;

        using var quest = new HttpRequestMessage(HttpMethod.Get, $"game/open-link-quest/visit_daily_rewards/{player.Account().ReferralCode}");
        quest.Headers.Host = "evil.example";
        using var redirect = await server.Http.SendAsync(quest);

        Assert.StartsWith(own + "/dailyrewards?ref=", link);
        // The Location header can be read only while the fixture's client does not follow
        // redirects by itself.
        Assert.StartsWith(own + "/dailyrewards", redirect.Headers.Location!.AbsoluteUri);
    }

    [Fact]
    public async Task Event_names_reach_the_log_short_and_without_control_characters()
    {
        var player = await server.NewPlayer();
        // Holds a line break, a NUL and 4,000 further characters. Written raw, the break would
        // start what looks like a separate log entry.
        var name = "Evil\r\nInformation Forged line\0" + new string('x', 4_000);

        await server.PostBody("api/game/tessark", server.Body(name, null, player.SessionId, player.Now), player.Token);

        // The request's line is written once its answer has gone out.
        string? line = null;
        // Polls up to 200 times at 10 ms, about 2 seconds, and stops as soon as the line appears.
        for (var i = 0; i < 200 && line is null; i++)
        {
            line = server.Log.Text.Split('\n').SingleOrDefault(l => l.Contains("POST /api/game/tessark Evil"));
            await Task.Delay(line is null ? 10 : 0);
        }

        Assert.NotNull(line);
        Assert.InRange(line.Length, 1, 400);
        // The line break must appear as escaped text. A raw one would have been cut by the split
        // on '\n', and the rest would be missing from this line.
        Assert.Contains("Evil\\u000d\\u000aInformation", line);
        Assert.DoesNotContain('\0', line);
    }
}
