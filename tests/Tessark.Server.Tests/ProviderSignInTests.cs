using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Tests.Providers;

namespace Tessark.Server.Tests;

/// <summary>Provider sign-ins are taken only on an ID token the provider signed for this game and that is still valid.</summary>
public sealed class ProviderSignInTests : IAsyncLifetime
{
    private StandInProvider _provider = null!;
    private ServerFixture _server = null!;

    public async Task InitializeAsync()
    {
        _provider = await StandInProvider.Start();
        _server = await ServerFixture.Start(s =>
        {
            s.GoogleIssuer = _provider.Issuer;
            // The accepted id stands second, after a comma and a space, so a valid token also
            // shows that the setting is read as a list.
            s.GoogleClientIds = "some-other-build, " + StandInProvider.ClientId;
        });
        // The server runs on a manual clock with a set date, so the provider must take its time
        // from there for validity periods to agree.
        _provider.Now = _server.Clock.GetUtcNow().UtcDateTime;
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _provider.DisposeAsync();
    }

    [Fact]
    public async Task A_valid_token_makes_the_account_once_and_signs_it_in_again_later()
    {
        var (status, body) = await SignIn(LoginServiceType.GG, _provider.IdToken("n1"));
        Assert.Equal(200, status);
        var first = WireJson.Read<RequestTokenData>(body).data;
        Assert.Equal("Ada", first.first_name);
        Assert.NotEmpty(first.access_token);

        // A second, separate token for the same person must find the account made above; the count
        // of 1 rules out a duplicate.
        var (again, _) = await SignIn(LoginServiceType.GG, _provider.IdToken("n2"));
        Assert.Equal(200, again);
        Assert.Equal(1L, _server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = 'ada@example.com'")));
    }

    [Fact]
    public async Task An_existing_e_mail_account_is_the_one_signed_in()
    {
        var player = await _server.NewPlayer();
        var email = _server.Read(sql => sql.Scalar<string>("SELECT email FROM accounts WHERE id = @id", ("@id", player.Id))) ?? "";
        // The provider now vouches for an address that already has a password account, so the
        // sign-in must land on that row.
        _provider.Email = email;

        var (status, _) = await SignIn(LoginServiceType.GG, _provider.IdToken("n"));

        Assert.Equal(200, status);
        Assert.Equal(1L, _server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = @e", ("@e", email))));
    }

    [Theory]
    [InlineData("expired")]
    [InlineData("audience")]
    [InlineData("key")]
    [InlineData("unverified e-mail")]
    [InlineData("garbage")]
    [InlineData("none")]
    [InlineData("Apple has no client ids here")]
    public async Task A_token_that_does_not_hold_is_refused_as_an_unknown_account(string fault)
    {
        _provider.Tamper = fault;
        // This case leaves the signature alone and has the provider report the address as
        // unverified.
        _provider.EmailVerified = fault != "unverified e-mail";
        var token = fault switch
        {
            "garbage" => "not.a.token",
            "none" => "",
            _ => _provider.IdToken("n"),
        };
        // The fixture sets an issuer and client ids for Google alone, so even a well-made token
        // has nothing to be checked against when sent as APPLE.
        var provider = fault.StartsWith("Apple", StringComparison.Ordinal) ? LoginServiceType.APPLE : LoginServiceType.GG;

        var (status, body) = await SignIn(provider, token);

        Assert.Equal(202, status);
        // Each fault gets the same answer, so the client can't tell from it which check failed.
        Assert.Equal(0, ServerFixture.Refusal(body).data.error_type);
        Assert.Equal(0L, _server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = 'ada@example.com'")));
    }

    [Fact]
    public async Task The_records_own_name_and_e_mail_are_not_believed()
    {
        // The record claims one identity and the token carries another; the name and the missing
        // row below show that the token decides.
        var (status, body) = await _server.Post("api/auth/tessark", "SocialLogin", new ProfileData
        {
            Status = LoginStatus.SUCCESS, ProfileType = LoginServiceType.GG, ID = "1", Username = "Mallory", Email = "victim@example.com",
            AuthData = new SocialAuthData { app_data = _provider.IdToken("n") },
        }, "", null);

        Assert.Equal(200, status);
        Assert.Equal("Ada", WireJson.Read<RequestTokenData>(body).data.first_name);
        Assert.Equal(0L, _server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = 'victim@example.com'")));
    }

    private Task<(int Status, string Body)> SignIn(LoginServiceType provider, string idToken) =>
        _server.Post("api/auth/tessark", "SocialLogin", new ProfileData
        {
            Status = LoginStatus.SUCCESS, ProfileType = provider, AuthData = new SocialAuthData { app_data = idToken },
        }, "", null);
}
