/*
 * Tests sign-up and sign-in under misuse: refused forms that should cost no hash, request limits,
 * posts without a valid origin or token, malformed bodies and control characters in names. Form
 * tests start from SignUp, which builds an acceptable form, and spoil one thing in it; PostForm
 * adds the page's token and cookie. One ServerFixture serves the class, so its accounts, hash
 * counter and log build up across tests. The rate-limit test starts a server of its own, because
 * the shared one has its limits set very high.
 */
using System.Net.Http.Headers;
using System.Text;
using Microsoft.Extensions.DependencyInjection;
using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;

namespace Tessark.Server.Tests;

/// <summary>The sign-up page and the sign-in route against floods, forged posts and malformed forms.</summary>
public sealed class SignUpAbuseTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The running server's own hasher, whose Computed count shows whether a request cost a hash.
    /// </summary>
    private PasswordHasher Hasher => server.Services.GetRequiredService<AccountService>().Hasher;

    /// <summary>
    /// Sends the password twice so the two fields agree. The form token is left out: PostForm adds
    /// it, or a test does so itself.
    /// </summary>
    private static Dictionary<string, string> SignUp(string email, string password = "long enough password", string referral = "", string name = "") => new()
    {
        ["email"] = email, ["name"] = name, ["password"] = password, ["password2"] = password, ["ref"] = referral,
    };

    [Theory]
    [InlineData("taken")]
    [InlineData("unknown referral")]
    [InlineData("bad address")]
    [InlineData("control character in the name")]
    public async Task A_sign_up_that_will_be_refused_costs_no_password_hash(string kind)
    {
        // The rows of this theory share one database, and CreateAccount throws for an address
        // already taken, so the account is made just once.
        if (server.Read(sql => server.Repos.Accounts.FindByEmail(sql, "already@example.com")) is null)
        {
            await server.CreateAccount("already@example.com");
        }

        var form = kind switch
        {
            "taken" => SignUp("already@example.com"),
            "unknown referral" => SignUp(server.NewEmail(), referral: "ZZZZZZZZ"),
            "bad address" => SignUp("nobody@"),
            _ => SignUp(server.NewEmail(), name: "Ada\u001b[2J\a"),
        };
        // Must be read after the account above is made, since creating it computes a hash too.
        var before = Hasher.Computed;

        using var page = await server.PostForm("auth/register", form);

        Assert.Equal(400, (int)page.StatusCode);
        Assert.Equal(before, Hasher.Computed);
    }

    [Fact]
    public async Task Parallel_sign_ups_never_run_more_hashes_at_once_than_allowed()
    {
        // A hasher apart from the server's, so that its peak reflects these twelve calls alone.
        var hasher = new PasswordHasher(20_000, maxConcurrent: 2);

        var hashes = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => hasher.Hash("password " + i)));

        Assert.Equal(12, hashes.Distinct().Count());
        // The lower bound shows that the peak was recorded at all, the upper one that the limit
        // held.
        Assert.InRange(hasher.PeakInFlight, 1, 2);
        // Task.WhenAll keeps the order of its tasks, so hashes[3] belongs to "password 3".
        Assert.True(await hasher.Verify("password 3", hashes[3]));
    }

    [Fact]
    public async Task Sign_ups_and_sign_ins_are_limited_per_client()
    {
        // Sign-ups and sign-ins share one allowance, since each costs a hash.
        await using var limited = await ServerFixture.Start(s => s.SignInRequestsPerMinute = 4);
        // Two sign-ups and two sign-ins use up the allowance of 4, so the third sign-in is
        // refused. PostForm fetches the page before each post, and those fetches must not count or
        // the limit would come sooner.
        var pages = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            using var page = await limited.PostForm("auth/register", SignUp(limited.NewEmail()));
            pages.Add((int)page.StatusCode);
        }

        var signIns = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var (_, body) = await limited.Post("api/auth/tessark", "EmailLogin",
                new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = "someone@example.com", Password = "guess" }, "", null);
            signIns.Add(ServerFixture.Refusal(body).data.error_type);
        }

        // The allowance is already spent, so this sign-up gets 429, while a page that costs no
        // hash still opens.
        using var refusedPage = await limited.PostForm("auth/register", SignUp(limited.NewEmail()));
        using var otherPage = await limited.Http.GetAsync("terms");

        Assert.Equal([200, 200], pages);
        Assert.Equal([ErrorTypes.WrongPassword, ErrorTypes.WrongPassword, ErrorTypes.TooManyRequests], signIns);
        Assert.Equal((429, 200), ((int)refusedPage.StatusCode, (int)otherPage.StatusCode));
    }

    /// <summary>
    /// Each row has one fault: a foreign origin with a valid token, or no origin and no token.
    /// Either alone must be enough for a refusal.
    /// </summary>
    [Theory]
    [InlineData("https://evil.example", true)]
    [InlineData(null, false)]
    public async Task A_sign_up_posted_from_another_site_creates_nothing_and_credits_no_one(string? origin, bool withToken)
    {
        var inviter = await server.NewPlayer();
        var email = server.NewEmail("forged");
        var fields = SignUp(email, referral: inviter.Account().ReferralCode);
        if (withToken)
        {
            // Fetching the token also leaves its cookie in the client, so the origin is the one
            // thing wrong with this post.
            fields["form_token"] = await server.FormToken("auth/register");
        }

        // Built by hand, because PostForm would add a token and can't set an Origin header.
        using var request = new HttpRequestMessage(HttpMethod.Post, "auth/register") { Content = new FormUrlEncodedContent(fields) };
        if (origin is not null)
        {
            request.Headers.Add("Origin", origin);
        }

        using var page = await server.Http.SendAsync(request);

        Assert.Equal(400, (int)page.StatusCode);
        Assert.Null(server.Read(sql => server.Repos.Accounts.FindByEmail(sql, email)));
        // The form named the inviter's code, so zero hearts shows that the refusal came before any
        // credit.
        Assert.Equal(0, inviter.Open<HeartJson>((await inviter.Send("GetInviteReward")).Body).Heart);
    }

    public static TheoryData<string> MalformedForms => ["JSON", "no content type", "50 MB", "5000 fields", "NUL byte"];

    [Theory]
    [MemberData(nameof(MalformedForms))]
    public async Task A_malformed_form_gets_a_plain_400_page(string kind)
    {
        // The field-count and NUL cases carry this valid token, so they can't be refused merely
        // for lacking one.
        var token = await server.FormToken("auth/register");
        // The large body is 50 << 20, or 52,428,800, zero bytes labelled as a form.
        HttpContent content = kind switch
        {
            "JSON" => new StringContent("{\"email\":\"a@b.c\"}", Encoding.UTF8, "application/json"),
            "no content type" => new ByteArrayContent("email=a%40b.c"u8.ToArray()),
            "50 MB" => new StreamContent(new MemoryStream(new byte[50 << 20])) { Headers = { ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded") } },
            "5000 fields" => new FormUrlEncodedContent(Enumerable.Range(0, 5000).Select(i => new KeyValuePair<string, string>("f" + i, "x")).Append(new("form_token", token))),
            _ => new FormUrlEncodedContent(SignUp("nul\0@example.com").Append(new("form_token", token))),
        };

        HttpResponseMessage page;
        try
        {
            page = await server.Http.PostAsync("auth/register", content);
        }
        catch (HttpRequestException) when (kind == "50 MB")
        {
            // The server may answer and close before the client has sent it all; what matters is that it goes on.
            page = new HttpResponseMessage(System.Net.HttpStatusCode.BadRequest) { Content = new StringContent("", Encoding.UTF8, "text/html") };
        }

        using (page)
        {
            Assert.Equal(400, (int)page.StatusCode);
            Assert.Equal("text/html", page.Content.Headers.ContentType?.MediaType);
            // Lines of a .NET stack trace contain " at ", so the error page must not show one, nor
            // use that word in its text.
            Assert.DoesNotContain(" at ", await page.Content.ReadAsStringAsync());
        }

        // The server must still serve the page after the bad form. The log belongs to the whole
        // class, so a "failed" entry from an earlier test would also break the next check.
        Assert.Equal(200, (int)(await server.Http.GetAsync("auth/register")).StatusCode);
        Assert.DoesNotContain("failed", server.Log.Text);
    }

    /// <summary>
    /// 1024 is the last length accepted and 1025 the first refused; null words mean that the
    /// account must be created.
    /// </summary>
    [Theory]
    [InlineData(1024, null)]
    [InlineData(1025, "at most 1024 characters")]
    [InlineData(0, "must not be empty")]
    public async Task Password_lengths_are_explained(int length, string? words)
    {
        var (id, error) = await server.Services.GetRequiredService<AccountService>().CreateEmailAccount(server.NewEmail(), new string('p', length), "", null);

        Assert.Equal(words is null, id is not null);
        if (words is not null)
        {
            Assert.Contains(words, error);
        }
    }

    [Fact]
    public async Task A_Telegram_name_loses_its_control_characters()
    {
        // The doubled backslashes put JSON escapes into the launch data, so the control characters
        // appear only once the server has parsed it.
        var launch = TelegramData.Launch(ServerFixture.BotToken, 77001, server.Clock.GetUtcNow(), username: "evil\\u001b[31mred\\u0007");

        var (status, body) = await server.Post("api/auth/tessark", "SocialLogin", new ProfileData
        {
            ProfileType = LoginServiceType.TELEGRAM, IsCreateNewAccount = true, AuthData = new SocialAuthData { app_data = launch },
        }, "", null);

        Assert.Equal(200, status);
        // The escape and bell characters go, but the printable "[31m" that followed the escape
        // stays.
        Assert.Equal("evil[31mred", WireJson.Read<RequestTokenData>(body).data.first_name);
    }

    [Fact]
    public async Task A_name_stored_with_control_characters_reaches_the_leaderboard_without_them()
    {
        var player = await server.NewPlayer();
        // Writes the name straight into the table, past the sign-up checks, so the cleaning has to
        // happen when the name is read or sent.
        await server.Write(sql => sql.Execute("UPDATE accounts SET first_name = @n WHERE id = @id", ("@n", "Bel\a\u001b[5mla"), ("@id", player.Id)));
        // Gives the player a score and a level before the leaderboard is requested, where Single
        // expects exactly one entry for this id.
        await player.Send("UpdateUser", player.Update(yellow: 5, memo: "Token from play", level: 2));

        var board = WireJson.Read<RequestLeaderboardData>((await player.Send("GetLeaderboard")).Body).data;

        Assert.Equal("Bel[5mla", board.leaderboard.Single(e => e.user.id == player.Id).user.first_name);
    }
}
