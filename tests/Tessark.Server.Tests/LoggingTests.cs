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
        await server.Post("api/auth/tessark", "EmailLogin", new ProfileData { ProfileType = LoginServiceType.EMAIL, Email = email, Password = password + "x" }, "", null);
        await server.PostBody("api/game/tessark", System.Text.Encoding.UTF8.GetBytes("garbage " + token), token);

        var log = server.Log.Text;

        Assert.Contains("POST /api/auth/tessark EmailLogin -> 200", log);
        Assert.Contains("POST /api/game/tessark GetUserMobile -> 200", log);
        Assert.Contains("POST /api/game/tessark UpdateUser -> 201", log);
        Assert.Contains("POST /api/game/tessark -> 202", log);
        Assert.DoesNotContain(password, log);
        Assert.DoesNotContain(token, log);
        Assert.DoesNotContain(ServerFixture.PayloadKey, log);
    }
}
