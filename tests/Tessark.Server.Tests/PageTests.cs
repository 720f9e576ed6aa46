/*
 * Fetches the server's browser pages over plain HTTP and checks their content, headers and side
 * effects. Most tests only read a page, but opening a quest link completes a quest and posting the
 * Telegram form links an account. Those effects are checked through the player's own requests or
 * directly in the store. The last test covers the cross-origin rule for browsers that call the
 * game route.
 */
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>The pages the game opens in the browser, and the clock the game takes from any GET.</summary>
public sealed class PageTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The last two rows also check that the referral code in the query is carried on, into the
    /// form's field and into the link to the registration page.
    /// </summary>
    [Theory]
    [InlineData("/", "Tessark server")]
    [InlineData("/terms", "Terms of use")]
    [InlineData("/privacy", "Privacy")]
    [InlineData("/auth/facebook", "Facebook sign-in")]
    [InlineData("/auth/google", "Google sign-in")]
    [InlineData("/auth/twitter", "Twitter sign-in")]
    [InlineData("/auth/telegram", "Link Telegram")]
    [InlineData("/auth/register?ref=ABCDEFGH", "value=\"ABCDEFGH\"")]
    [InlineData("/dailyrewards?ref=ABCDEFGH", "/auth/register?ref=ABCDEFGH")]
    public async Task Pages_answer_with_html_and_a_date_header(string path, string words)
    {
        using var response = await server.Http.GetAsync(path.TrimStart('/'));

        Assert.Equal(200, (int)response.StatusCode);
        Assert.Equal("text/html", response.Content.Headers.ContentType?.MediaType);
        Assert.Contains(words, await response.Content.ReadAsStringAsync());
        Assert.NotNull(response.Headers.Date);
        Assert.Contains("default-src 'none'", response.Headers.GetValues("Content-Security-Policy").Single());
    }

    [Fact]
    public async Task Any_get_even_an_unknown_one_carries_the_date()
    {
        using var response = await server.Http.GetAsync("no/such/page");

        Assert.Equal(404, (int)response.StatusCode);
        // Measured against the machine's real time, not the fixture's clock, with five minutes of
        // slack either way.
        Assert.True(Math.Abs((response.Headers.Date!.Value - DateTimeOffset.UtcNow).TotalMinutes) < 5);
    }

    [Fact]
    public async Task The_quest_page_completes_the_players_link_quest_and_moves_on_to_the_link()
    {
        var player = await server.NewPlayer();

        using var response = await server.Http.GetAsync($"game/open-link-quest/visit_daily_rewards/{player.Account().ReferralCode}");

        // The client must not follow redirects, or this would see the status of the target page
        // instead.
        Assert.Equal(302, (int)response.StatusCode);
        Assert.EndsWith("/dailyrewards", response.Headers.Location!.AbsoluteUri);
        var quests = player.Open<QuestsData>((await player.Send("GetQuestData")).Body).Quests;
        Assert.Equal(QuestStatus.Complete, quests.Single(q => q.Id == "visit_daily_rewards").Status);
        // A second quest that stays at its default shows that the visit completed only the one
        // named in the path.
        Assert.Equal(QuestStatus.Default, quests.Single(q => q.Id == "join_telegram").Status);
    }

    /// <summary>
    /// A null code means the player's own, known only once the player exists. So invite_friend
    /// fails although both the quest and the player are real: opening a link does not complete it.
    /// The SQL text must be looked up as an ordinary code that nobody has.
    /// </summary>
    [Theory]
    [InlineData("visit_daily_rewards", "NOSUCHCD")]
    [InlineData("invite_friend", null)]
    [InlineData("no_such_quest", null)]
    [InlineData("visit_daily_rewards", "'; DROP TABLE accounts; --")]
    public async Task The_quest_page_changes_nothing_for_an_unknown_quest_or_player(string quest, string? code)
    {
        var player = await server.NewPlayer();

        // Escaping keeps the quotes, spaces and semicolons of the last row inside one path
        // segment.
        using var response = await server.Http.GetAsync($"game/open-link-quest/{quest}/{Uri.EscapeDataString(code ?? player.Account().ReferralCode)}");

        Assert.Equal(404, (int)response.StatusCode);
        Assert.All(player.Open<QuestsData>((await player.Send("GetQuestData")).Body).Quests, q => Assert.Equal(QuestStatus.Default, q.Status));
    }

    [Fact]
    public async Task The_Telegram_page_links_a_verified_Telegram_user_to_an_email_account()
    {
        var email = server.NewEmail();
        await server.CreateAccount(email, "link me please");
        var widget = TelegramData.Widget(ServerFixture.BotToken, 55501, server.Clock.GetUtcNow());

        var page = "auth/telegram?" + string.Join('&', widget.Select(f => f.Key + "=" + Uri.EscapeDataString(f.Value)));
        using var show = await server.Http.GetAsync(page);
        // Append leaves the dictionary as it is, so each post starts from the same signed fields
        // and adds its own email and password.
        var wrong = await server.PostForm("auth/telegram", widget.Append(new("email", email)).Append(new("password", "nope")), page);
        var right = await server.PostForm("auth/telegram", widget.Append(new("email", email)).Append(new("password", "link me please")), page);
        // The id changes after the fields were signed, so the signature no longer fits. The
        // password is right this time, which leaves the signature as the only reason to refuse.
        widget["id"] = "55502";
        var forged = await server.PostForm("auth/telegram", widget.Append(new("email", email)).Append(new("password", "link me please")), page);

        Assert.Contains("Signed in with Telegram as", await show.Content.ReadAsStringAsync());
        Assert.Equal(400, (int)wrong.StatusCode);
        Assert.Contains("Telegram linked", await right.Content.ReadAsStringAsync());
        Assert.Equal(400, (int)forged.StatusCode);
        // Still the first id, so the forged post did not replace the link.
        Assert.Equal("55501", server.Read(sql => server.Repos.Accounts.FindByEmail(sql, email))!.TelegramId);
    }

    [Theory]
    [InlineData("https://game.example", true)]
    [InlineData("https://elsewhere.example", false)]
    public async Task Only_the_configured_web_pages_may_call_the_game_routes_from_a_browser(string origin, bool allowed)
    {
        // Browsers send this OPTIONS request by themselves before a cross-origin POST with an
        // Authorization header, and go on only if the answer allows their origin.
        using var preflight = new HttpRequestMessage(HttpMethod.Options, "api/game/tessark");
        preflight.Headers.Add("Origin", origin);
        preflight.Headers.Add("Access-Control-Request-Method", "POST");
        preflight.Headers.Add("Access-Control-Request-Headers", "authorization,content-type");

        using var response = await server.Http.SendAsync(preflight);

        // For the refused origin the header may be missing or name another origin; both make the
        // right side false. The status is not looked at.
        Assert.Equal(allowed, response.Headers.TryGetValues("Access-Control-Allow-Origin", out var values) && values.Single() == origin);
    }
}
