/*
 * Covers the ways an e-mail account comes into being (AccountService, the sign-up page and the
 * user command) and the EmailLogin request that signs it in. The tests mostly create an account
 * one way and prove it by signing in over HTTP. xUnit shares one ServerFixture among them, so
 * accounts and clock changes carry over from test to test. Each test therefore uses addresses of
 * its own, and none may count on an empty database.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;
using Tessark.Server.Hosting;

namespace Tessark.Server.Tests;

/// <summary>E-mail accounts: made on the sign-up page or from the shell, signed in with "EmailLogin".</summary>
public sealed class SignInTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A wrong password and an unknown account share one error type, so the answer doesn't tell
    /// whether an address is registered. The -1 on the success row is not checked.
    /// </summary>
    [Theory]
    [InlineData("right password", 200, -1)]
    [InlineData("wrong password", 202, ErrorTypes.WrongPassword)]
    [InlineData("unknown account", 202, ErrorTypes.WrongPassword)]
    [InlineData("empty password", 202, ErrorTypes.BadRequest)]
    public async Task EmailLogin_checks_the_password_against_its_hash(string kind, int expected, int errorType)
    {
        var email = server.NewEmail();
        await server.CreateAccount(email, "correct horse");
        // The wrong password differs from the right one just in the case of its last letter, so a
        // comparison that ignores case would fail here.
        var (address, password) = kind switch
        {
            "wrong password" => (email, "correct horsE"),
            "unknown account" => ("nobody@example.com", "correct horse"),
            "empty password" => (email, ""),
            _ => (email, "correct horse"),
        };

        var (status, body) = await server.Post("api/auth/tessark", "EmailLogin",
            new ProfileData { Status = LoginStatus.SUCCESS, ProfileType = LoginServiceType.EMAIL, Email = address, Password = password }, "", null);

        Assert.Equal(expected, status);
        if (expected == 200)
        {
            var answer = WireJson.Read<RequestTokenData>(body);
            Assert.Equal("player" , answer.data.first_name[..6]);
            // The id can be 0 because OpenSession identifies the account by its token and never
            // uses the id.
            var player = new Player(server, 0, email, answer.data.access_token);
            Assert.NotEmpty((await player.OpenSession()).GameSessionId);
        }
        else
        {
            Assert.Equal(errorType, ServerFixture.Refusal(body).data.error_type);
        }
    }

    [Fact]
    public async Task Passwords_are_stored_as_salted_hashes()
    {
        await server.CreateAccount("twin1@example.com", "same password");
        await server.CreateAccount("twin2@example.com", "same password");

        // The pattern must match these two rows and no others in the shared database, so other
        // tests should avoid addresses that begin with "twin".
        var hashes = server.Read(sql => sql.Query("SELECT password_hash FROM accounts WHERE email LIKE 'twin%'", r => r.GetString(0)));

        // The 1000 is the fixture's PasswordIterations; changing that setting changes this prefix.
        Assert.All(hashes, h => Assert.StartsWith("pbkdf2-sha256$1000$", h));
        Assert.All(hashes, h => Assert.DoesNotContain("same password", h));
        // The passwords are equal, so differing hashes show that each has its own salt.
        Assert.NotEqual(hashes[0], hashes[1]);
    }

    [Fact]
    public async Task Repeated_wrong_passwords_block_further_attempts_for_a_while()
    {
        var email = server.NewEmail();
        await server.CreateAccount(email, "correct horse");
        var wrong = new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = "guess" };
        // Uses up exactly the allowed number of failures, so the next attempt is the first to be
        // blocked.
        for (var i = 0; i < server.Settings.LoginFailuresPerWindow; i++)
        {
            await server.Post("api/auth/tessark", "EmailLogin", wrong, "", null);
        }

        var right = new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = "correct horse" };
        // The password is right this time, which shows that the block comes before a correct
        // password can help.
        var blocked = await server.Post("api/auth/tessark", "EmailLogin", right, "", null);
        // One second past the window, on the manual clock, so the test needn't wait. The shared
        // clock stays advanced for later tests.
        server.Clock.Advance(TimeSpan.FromSeconds(server.Settings.LoginFailureWindowSeconds + 1));
        var later = await server.Post("api/auth/tessark", "EmailLogin", right, "", null);

        Assert.Equal(ErrorTypes.TooManyRequests, ServerFixture.Refusal(blocked.Body).data.error_type);
        Assert.Equal(200, later.Status);
    }

    [Fact]
    public async Task The_sign_up_page_creates_an_account_that_can_sign_in_and_credits_the_referrer()
    {
        var inviter = await server.NewPlayer();
        // The referral code is sent in lower case, so the sign-up must match it without regard to
        // case.
        var form = new Dictionary<string, string>
        {
            ["email"] = "newcomer@example.com",
            ["name"] = "Newcomer",
            ["password"] = "long enough password",
            ["password2"] = "long enough password",
            ["ref"] = inviter.Account().ReferralCode.ToLowerInvariant(),
        };

        var page = await server.PostForm("auth/register", form);

        Assert.Equal(200, (int)page.StatusCode);
        Assert.Contains("Your account is ready", await page.Content.ReadAsStringAsync());
        Assert.NotEmpty(await server.SignIn("newcomer@example.com", "long enough password"));
        // The reward is asked for with the inviter's own session, which proves that the credit
        // went to the referrer.
        Assert.Equal(3, inviter.Open<HeartJson>((await inviter.Send("GetInviteReward")).Body).Heart);
    }

    /// <summary>
    /// Each row breaks one rule and names a piece of the message expected for it. The last row also
    /// tries to get markup into the page.
    /// </summary>
    [Theory]
    [InlineData("bad@", "long enough password", "long enough password", "", "not a valid e-mail")]
    [InlineData("short@example.com", "short", "short", "", "at least 8")]
    [InlineData("twice@example.com", "long enough password", "another password", "", "not the same")]
    [InlineData("code@example.com", "long enough password", "long enough password", "ZZZZZZZZ", "No account has that referral code")]
    [InlineData("<script>@example.com", "long enough password", "long enough password", "", "not a valid e-mail")]
    public async Task The_sign_up_page_explains_what_is_wrong(string email, string password, string again, string referral, string words)
    {
        var form = new Dictionary<string, string>
        {
            ["email"] = email, ["name"] = "", ["password"] = password, ["password2"] = again, ["ref"] = referral,
        };

        var page = await server.PostForm("auth/register", form);
        var html = await page.Content.ReadAsStringAsync();

        Assert.Equal(400, (int)page.StatusCode);
        Assert.Contains(words, html);
        // Holds for each row, so the sign-up page can't contain a plain script tag of its own
        // without breaking this test.
        Assert.DoesNotContain("<script>", html);
        // A refused form must leave no account behind.
        Assert.Null(server.Read(sql => server.Repos.Accounts.FindByEmail(sql, email)));
    }

    [Fact]
    public async Task A_second_account_for_the_same_address_is_refused()
    {
        await server.CreateAccount("taken@example.com");

        // The address differs from the stored one just in case, and must count as the same.
        // Calling the service directly shows that the rule doesn't depend on the page.
        var (id, error) = await ((Auth.AccountService)server.Services.GetService(typeof(Auth.AccountService))!)
            .CreateEmailAccount("TAKEN@example.com", "whatever password", "", null);

        Assert.Null(id);
        Assert.Contains("already exists", error);
    }

    [Fact]
    public async Task The_user_command_creates_an_account_from_the_shell()
    {
        // Points the command at the running server's database, so the sign-in below finds the
        // account without a restart.
        var settings = new ServerSettings { Db = server.Settings.Db, PasswordIterations = 1000 };
        var output = new StringWriter();

        // The empty reader shows that a password given as an argument is enough. One character is
        // accepted here, although the page asks for at least 8.
        var code = await UserCommand.Run(["user", "add", "--email", "shell@example.com", "--password", "x"], settings, output, TextReader.Null);

        Assert.Equal(0, code);
        Assert.Contains("Created account", output.ToString());
        Assert.NotEmpty(await server.SignIn("shell@example.com", "x"));
    }

    [Fact]
    public async Task The_user_command_reads_the_password_from_the_input_when_not_given()
    {
        var settings = new ServerSettings { Db = server.Settings.Db, PasswordIterations = 1000 };

        // The input ends in a newline, which must not become part of the password: the sign-in
        // below succeeds without it.
        var code = await UserCommand.Run(["user", "add", "--email", "typed@example.com"], settings, new StringWriter(), new StringReader("typed secret\n"));

        Assert.Equal(0, code);
        Assert.NotEmpty(await server.SignIn("typed@example.com", "typed secret"));
    }
}
