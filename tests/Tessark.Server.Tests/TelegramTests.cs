using Tessark.Protocol;
using Tessark.Server.Auth;
using Tessark.Protocol.Events;

namespace Tessark.Server.Tests;

/// <summary>Telegram launch data is trusted only when its signature holds for this server's bot.</summary>
public sealed class TelegramTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    private static readonly DateTimeOffset Now = new(2026, 3, 4, 10, 0, 0, TimeSpan.Zero);

    [Fact]
    public void Correctly_signed_launch_data_is_accepted_with_its_user()
    {
        var data = TelegramData.Launch(ServerFixture.BotToken, 424242, Now.AddMinutes(-3), startParam: "ABCDEFGH");

        Assert.True(TelegramLaunchData.TryVerify(data, ServerFixture.BotToken, Now, TimeSpan.FromDays(1), out var user, out var error), error);
        Assert.Equal(("424242", "Ada", "knife_ace", "ABCDEFGH"), (user.Id, user.FirstName, user.Username, user.StartParam));
    }

    public static TheoryData<string> Tamperings => new() { "another user id", "another auth date", "hash changed", "hash removed", "other bot", "too old", "from the future" };

    [Theory]
    [MemberData(nameof(Tamperings))]
    public void Changed_or_stale_launch_data_is_refused(string change)
    {
        var signed = TelegramData.Launch(ServerFixture.BotToken, 424242, Now.AddMinutes(-3));
        var data = change switch
        {
            "another user id" => signed.Replace("424242", "424243"),
            "another auth date" => signed.Replace("auth_date=" + Now.AddMinutes(-3).ToUnixTimeSeconds(), "auth_date=" + Now.ToUnixTimeSeconds()),
            "hash changed" => signed[..^1] + (signed[^1] == '0' ? '1' : '0'),
            "hash removed" => signed[..signed.IndexOf("&hash=", StringComparison.Ordinal)],
            "other bot" => TelegramData.Launch("999:another-bot", 424242, Now.AddMinutes(-3)),
            "too old" => TelegramData.Launch(ServerFixture.BotToken, 424242, Now.AddDays(-2)),
            "from the future" => TelegramData.Launch(ServerFixture.BotToken, 424242, Now.AddHours(1)),
            _ => throw new ArgumentException(change),
        };
        Assert.NotEqual(signed, data);

        Assert.False(TelegramLaunchData.TryVerify(data, ServerFixture.BotToken, Now, TimeSpan.FromDays(1), out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public async Task A_signed_Telegram_sign_in_creates_the_account_once_and_signs_in_after()
    {
        var launch = TelegramData.Launch(ServerFixture.BotToken, 777001, server.Clock.GetUtcNow().AddMinutes(-1));

        var unknown = await SignIn(launch, create: false);
        var created = await SignIn(launch, create: true);
        var again = await SignIn(launch, create: false);

        Assert.Equal(202, unknown.Status);
        Assert.Equal(0, ServerFixture.Refusal(unknown.Body).data.error_type);
        Assert.Equal(200, created.Status);
        Assert.Equal(200, again.Status);
        var first = WireJson.Read<RequestTokenData>(created.Body).data;
        Assert.Equal("knife_ace", first.first_name);
        Assert.NotEqual(first.access_token, WireJson.Read<RequestTokenData>(again.Body).data.access_token);
        Assert.Equal(1L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE telegram_id = '777001'")));
    }

    [Fact]
    public async Task A_changed_Telegram_sign_in_is_refused_and_creates_nothing()
    {
        var launch = TelegramData.Launch(ServerFixture.BotToken, 777002, server.Clock.GetUtcNow().AddMinutes(-1)).Replace("777002", "777003");

        var (status, body) = await SignIn(launch, create: true);

        Assert.Equal(202, status);
        Assert.Equal(1, ServerFixture.Refusal(body).data.error_type);
        Assert.Equal(0L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE telegram_id IN ('777002', '777003')")));
    }

    [Fact]
    public async Task A_Telegram_account_made_from_a_referral_credits_the_inviter()
    {
        var inviter = await server.NewPlayer();
        var launch = TelegramData.Launch(ServerFixture.BotToken, 777004, server.Clock.GetUtcNow(), startParam: inviter.Account().ReferralCode);

        Assert.Equal(200, (await SignIn(launch, create: true)).Status);

        Assert.Equal(3, inviter.Open<HeartJson>((await inviter.Send("GetInviteReward")).Body).Heart);
    }

    [Theory]
    [InlineData(LoginServiceType.FB)]
    [InlineData(LoginServiceType.GG)]
    [InlineData(LoginServiceType.APPLE)]
    [InlineData(LoginServiceType.TWITTER)]
    public async Task Providers_this_server_cannot_verify_are_refused_as_unknown_accounts(LoginServiceType provider)
    {
        var profile = new ProfileData { Status = LoginStatus.SUCCESS, ProfileType = provider, ID = "1234", Username = "Mallory", Email = "m@example.com" };

        var (status, body) = await server.Post("api/auth/tessark", "SocialLogin", profile, "", null);

        Assert.Equal(202, status);
        Assert.Equal(0, ServerFixture.Refusal(body).data.error_type);
        Assert.Equal(0L, server.Read(sql => sql.Scalar<long>("SELECT count(*) FROM accounts WHERE email = 'm@example.com'")));
    }

    private Task<(int Status, string Body)> SignIn(string launch, bool create) =>
        server.Post("api/auth/tessark", "SocialLogin", new ProfileData
        {
            Status = LoginStatus.SUCCESS,
            ProfileType = LoginServiceType.TELEGRAM,
            ID = "777001",
            Username = "knife_ace",
            AuthData = new SocialAuthData { app_data = launch },
            IsCreateNewAccount = create,
        }, "", null);
}
