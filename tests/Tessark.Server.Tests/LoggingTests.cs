/*
 * Sends a mix of good and bad requests to the test server, then reads the collected log to check
 * what it holds and what it must not hold. The requests go through the auth and game routes, as a
 * signed-in player and as raw bytes. Since log lines arrive after the answers, the test polls
 * through LogOnceItHas before it asserts anything.
 */
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>Every request is logged, and nothing secret is.</summary>
public sealed class LoggingTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    [Fact]
    public async Task Requests_are_logged_without_passwords_tokens_or_the_payload_key()
    {
        const string password = "very-secret-password-123";
        var email = server.NewEmail();
        await server.CreateAccount(email, password);
        var token = await server.SignIn(email, password);
        var player = new Player(server, 0, email, token);
        await player.OpenSession();
        await player.Send("UpdateUser", new UserInfor { Memo = "Spin", YellowToken = 1 });
        // The wrong password contains the right one, so a failed sign-in that logged its input
        // would also trip the password check below.
        await server.Post("api/auth/tessark", "EmailLogin", new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = password + "x" }, "", null);
        // The token sits inside a body that cannot be parsed, which catches a server that quotes
        // bad input in its log. With no event name to read, the expected line has none.
        await server.PostBody("api/game/tessark", System.Text.Encoding.UTF8.GetBytes("garbage " + token), token);

        // A request's line is written once its answer has gone, so the client can be ahead of the log.
        string[] lines =
        [
            "POST /api/auth/tessark EmailLogin -> 200",
            "POST /api/game/tessark GetUserMobile -> 200",
            "POST /api/game/tessark UpdateUser -> 201",
            "POST /api/game/tessark -> 202",
        ];
        var log = await LogOnceItHas(lines);

        Assert.All(lines, line => Assert.Contains(line, log));
        Assert.DoesNotContain(password, log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain(ServerFixture.PayloadKey, log);
    }

    private async Task<string> LogOnceItHas(string[] lines)
    {
        // When the 30 seconds run out the loop just ends without throwing, and the caller's
        // assertion then names the missing line.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (!lines.All(line => server.Log.Text.Contains(line, StringComparison.Ordinal)) && !guard.IsCancellationRequested)
        {
            await Task.Delay(10);
        }

        return server.Log.Text;
    }
}
