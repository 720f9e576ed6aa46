/*
 * Runs the sign-in against real loopback servers, with FollowingBrowser in the place of the
 * player's browser and SignedInRig pumping the game until an outcome shows. One test follows the
 * successful path; the others break it by tampering with the provider's answer, by a browser that
 * never loads the page, or by a provider that has no settings. Outcomes are read from the toast,
 * the loading overlay, the stored login and the number of login requests sent to the game server.
 */
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Tests.Net;
using Tessark.Tests.Providers;
using Tessark.Tests.SignedIn;
using Tessark.Ui;
using Tessark.Ui.Account;

namespace Tessark.Tests.SignIn;

/// <summary>
/// Google sign-in through the browser, end to end: the login panel's button, a stand-in provider on
/// loopback, the game's loopback listener, the token exchange and the reference server's check of the ID token.
/// </summary>
public sealed class BrowserSignInTests : IAsyncLifetime
{
    private StandInProvider _provider = null!;
    private LiveServer _server = null!;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the provider's Tamper and TokenRequests
    /// start fresh every time.
    /// </summary>
    public async Task InitializeAsync()
    {
        // The provider has to be running first, because the game server is configured with its
        // issuer address.
        _provider = await StandInProvider.Start();
        _server = await LiveServer.Start(s =>
        {
            s.GoogleIssuer = _provider.Issuer;
            s.GoogleClientIds = StandInProvider.ClientId;
        });
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        await _provider.DisposeAsync();
    }

    /// <summary>
    /// Only Google gets settings; Apple is left without, which the dimmed button test depends on.
    /// </summary>
    private SignInProviders Google(double timeout = 180) => new()
    {
        Google = new SignInProvider { Issuer = _provider.Issuer, ClientId = StandInProvider.ClientId },
        TimeoutSeconds = timeout,
    };

    /// <summary>
    /// Counts the login requests the game sent to its own server, which tells a refusal made in the
    /// game from one made by the server.
    /// </summary>
    private int SocialLogins(SignedInRig rig) =>
        rig.Transport.Requests.Count(r => r.Url.EndsWith(APIConstant.API_REQUEST_TOKEN_LOGIN_ACCOUNT, StringComparison.Ordinal));

    [Fact]
    public void The_Google_button_signs_the_player_in_through_the_browser()
    {
        using var browser = new FollowingBrowser();
        using var rig = new SignedInRig(_server, browser: browser, signIn: Google());
        rig.OpenAccountPanel();
        rig.Host.TapButton("GoogleLoginButton");

        Assert.True(rig.Pump(() => rig.SignedInAtHome), "toast: " + rig.ToastText);
        var authorize = new Uri(browser.Opened[0]);
        Assert.StartsWith(_provider.Issuer + "/authorize?", authorize.AbsoluteUri, StringComparison.Ordinal);
        Assert.Contains("code_challenge_method=S256", authorize.Query, StringComparison.Ordinal);
        // This is the percent-encoded loopback address up to the colon before the port; the port
        // is left out because the test cannot know it beforehand.
        Assert.Contains("redirect_uri=http%3A%2F%2F127.0.0.1%3A", authorize.Query, StringComparison.Ordinal);
        Assert.Contains("return to the game", browser.LastPage, StringComparison.Ordinal);
        Assert.Equal("Ada", GeneralFunction.intance!.nameLbl!.Value);
        var stored = WireJson.Read<LoginData>(rig.Settings.GetString(LoginService.KEY_LOGIN_DATA));
        Assert.Equal(LoginServiceType.GG, stored.LoginType);
        Assert.Equal(1, _provider.TokenRequests);
        // Neither credential may reach the log: an encoded JWT header starts with eyJ, and the
        // authorization code travels as code= in the redirect.
        Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains("eyJ", StringComparison.Ordinal) || l.Contains("code=", StringComparison.Ordinal));
        Assert.Empty(LoginService.Instance!.profileData.AuthData.app_data);
    }

    /// <summary>
    /// A wrong state or nonce is caught in the game, so no login request goes out. An expired
    /// token, a wrong audience or a wrong key is found only by the server's check, so exactly one
    /// request is expected.
    /// </summary>
    [Theory]
    [InlineData("state", "Login Failed (the answer did not belong to this sign-in)", false)]
    [InlineData("nonce", "Login Failed (the answer did not belong to this sign-in)", false)]
    [InlineData("expired", "Login Failed: That sign-in could not be verified. Please try again!", true)]
    [InlineData("audience", "Login Failed: That sign-in could not be verified. Please try again!", true)]
    [InlineData("key", "Login Failed: That sign-in could not be verified. Please try again!", true)]
    public void A_sign_in_that_does_not_hold_is_refused_and_the_player_stays_a_guest(string tamper, string toast, bool reachesServer)
    {
        _provider.Tamper = tamper;
        using var browser = new FollowingBrowser();
        using var rig = new SignedInRig(_server, browser: browser, signIn: Google());
        rig.OpenAccountPanel();
        rig.Host.TapButton("GoogleLoginButton");

        // Waits for any login failure and compares the full text afterwards, so an unexpected
        // reason shows up as a text difference and not as a timeout.
        Assert.True(rig.Pump(() => rig.ToastText?.StartsWith("Login Failed", StringComparison.Ordinal) == true), "toast: " + rig.ToastText);
        Assert.Equal(toast, rig.ToastText);
        Assert.Equal(reachesServer ? 1 : 0, SocialLogins(rig));
        Assert.True(LoginService.IsGuestUser());
        Assert.False(GeneralFunction.intance!.loadingParent!.ActiveSelf, "the overlay goes so the player can try again");
    }

    [Fact]
    public void A_browser_that_never_answers_ends_as_a_cancelled_sign_in()
    {
        // The browser records the address but never loads it, so no redirect comes back to the
        // game's listener.
        using var browser = new FollowingBrowser(follows: false);
        using var rig = new SignedInRig(_server, browser: browser, signIn: Google(timeout: 5));
        rig.OpenAccountPanel();
        rig.Host.TapButton("GoogleLoginButton");
        Assert.True(rig.Pump(() => browser.Opened.Count == 1));
        // The limit is 5 s: after 4 s the overlay must still be up, and the further 1.5 s brings
        // the wait to 5.5 s, past the limit.
        rig.Host.Step(4f);
        Assert.True(GeneralFunction.intance!.loadingParent!.ActiveSelf, "still waiting before the limit");

        rig.Host.Step(1.5f);

        // A cancelled sign-in has no reason to give, so the text stops after the trailing space.
        Assert.Equal("Login Failed ", rig.ToastText);
        Assert.False(GeneralFunction.intance.loadingParent.ActiveSelf);
        Assert.Equal(0, SocialLogins(rig));
    }

    [Fact]
    public void A_provider_without_settings_is_dimmed_and_opens_its_Korvane_page()
    {
        using var browser = new FollowingBrowser(follows: false);
        using var rig = new SignedInRig(_server, browser: browser, signIn: Google());
        rig.OpenAccountPanel();
        var panel = PanelLogin.instance!;
        var google = panel.providerButtons[LoginServiceType.GG].GetComponent<Engine.UI.Image>()!.Color;
        var apple = panel.providerButtons[LoginServiceType.APPLE].GetComponent<Engine.UI.Image>()!.Color;
        Assert.True(panel.IsShownAvailable(LoginServiceType.GG));
        Assert.False(panel.IsShownAvailable(LoginServiceType.APPLE));
        // Compares the two buttons with each other, so the test does not depend on the exact shade
        // used for dimming.
        Assert.NotEqual(google, apple);

        rig.Host.TapButton("AppleLoginButton");

        // Single also proves that no sign-in page was opened besides the registration page.
        Assert.Equal(_server.BaseUrl + PanelLogin.RegisterPage, Assert.Single(browser.Opened));
        Assert.Equal(PanelLogin.ProviderMessage("Apple"), rig.ToastText);
    }
}
