/*
 * Covers Telegram launch data from text to server. The first tests parse strings and build
 * TelegramService on a memory store; the last starts a whole game with launch data and follows it
 * through the login panel into the request body. The service keeps itself in a static Instance,
 * which each new one replaces.
 */
using Tessark.Engine;
using Tessark.Engine.Storage;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Tests.Net;
using Tessark.Ui.Popups;

namespace Tessark.Tests.SignedIn;

/// <summary>Telegram's launch data: read, remembered, and carried by the Telegram sign-in to the server, which checks it.</summary>
public sealed class TelegramTests(LiveServer server) : IClassFixture<LiveServer>
{
    /// <summary>
    /// The username is empty on purpose: the tests then expect the first name, "Ann", to be shown
    /// instead.
    /// </summary>
    private const string UserJson = "{\"id\":5550001,\"first_name\":\"Ann\",\"last_name\":\"Lee\",\"username\":\"\",\"language_code\":\"en\"}";

    /// <summary>
    /// The user's JSON is escaped because it sits inside form data. A null startParam leaves the
    /// field out entirely, as in a launch without a referral.
    /// </summary>
    private static string Launch(string? startParam) =>
        "query_id=AAH&user=" + Uri.EscapeDataString(UserJson) + "&auth_date=1798140000" + (startParam != null ? "&start_param=" + startParam : "") + "&hash=abc123";

    /// <summary>
    /// A pair is cut at its first equals sign, so "k=v=w" gives "v=w". A name with no equals sign
    /// still gets a key, with an empty value.
    /// </summary>
    [Theory]
    [InlineData("a=1&b=x%20y&a=2", "a", "2")]
    [InlineData("a=1&b=x%20y&a=2", "b", "x y")]
    [InlineData("k=v=w", "k", "v=w")]
    [InlineData("flag&z=", "flag", "")]
    [InlineData("flag&z=", "z", "")]
    public void Form_data_is_split_into_unescaped_values_and_a_later_key_wins(string data, string key, string value) =>
        Assert.Equal(value, Utility.ParseFormData(data, '&', '=')[key]);

    [Fact]
    public void Launch_data_names_the_user_and_the_referral_which_a_later_launch_without_one_reuses()
    {
        var settings = new MemorySettingsStore();
        var first = new TelegramService(Launch("ref42"), settings, new Log());
        Assert.Equal(("5550001", "ref42", "Ann", "1798140000", "abc123"), (first.Id, first.ReferralId, first.Username, first.AuthDate, first.Hash));
        Assert.Equal("ref42", settings.GetString(TelegramService.KEY_REF_ID));

        // The same store is passed again and the launch has no referral, so "ref42" can only come
        // from what the first service saved.
        var later = new TelegramService(Launch(null), settings, new Log());
        Assert.Equal("ref42", later.ReferralId);
        Assert.Same(later, TelegramService.Instance);
    }

    /// <summary>
    /// The user may be broken JSON, JSON of the wrong shape (an array) or missing; each must give
    /// empty strings and not an exception.
    /// </summary>
    [Theory]
    [InlineData("user=not-json&hash=1")]
    [InlineData("user=%5B1%2C2%5D")]
    [InlineData("")]
    public void Unreadable_launch_data_leaves_an_empty_user(string data)
    {
        var service = new TelegramService(data, new MemorySettingsStore(), new Log());
        Assert.Equal(("", ""), (service.Id, service.Username));
    }

    [Fact]
    public void The_Telegram_build_signs_in_at_the_login_panel_with_the_launch_data_and_the_server_checks_its_signature()
    {
        using var rig = new SignedInRig(server, telegram: Launch("ref42"));
        Assert.True(rig.Pump(() => rig.AtHome));
        Assert.True(WebNative.IS_TELEGRAM_GAME);
        Assert.Equal("5550001", rig.Api.TelegramUserId);
        Assert.Equal("Ann", Ui.GeneralFunction.intance!.nameLbl!.Value);

        // Opening the panel is all it takes: the Telegram sign-in starts by itself, with no
        // address, password or button.
        rig.OpenAccountPanel();
        Assert.True(rig.Pump(() => rig.ToastText?.StartsWith("Login Failed", StringComparison.Ordinal) == true));

        // Single also fails on a second request, so the sign-in must have been sent exactly once.
        var sent = rig.Transport.Requests.Single(r => r.Url.EndsWith(APIConstant.API_REQUEST_TOKEN_LOGIN_ACCOUNT, StringComparison.Ordinal));
        var inner = rig.Inner(sent);
        Assert.Equal(APIConstant.EVENT_SOCIAL_LOGIN, inner.EventName);
        var profile = WireJson.Read<ProfileData>(System.Text.Encoding.UTF8.GetString(inner.Data));
        // The launch text must arrive unchanged in app_data, since the server checks the signature
        // over it; the referral travels separately as well.
        Assert.Equal((LoginServiceType.TELEGRAM, "5550001", Launch("ref42"), "ref42"), (profile.ProfileType, profile.ID, profile.AuthData.app_data, profile.AuthData.ref_id));
        // A made-up signature is refused: the player stays a guest and is told so.
        Assert.True(LoginService.IsGuestUser());
        Assert.False(Ui.Account.PanelLogin.instance!.IsOpen, "the Telegram build shows no form");
    }
}
