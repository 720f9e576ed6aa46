/*
 * Drives the login panel through SignedInRig as a player would and checks the toast, the top bar,
 * the stored sign-in and the requests sent. SignIn is used where success is expected, because it
 * throws if the signed-in home screen is not reached; SignInAtPanel is used where refusal is the
 * point. Results arrive over several frames, so most checks follow a Pump.
 */
using Tessark.Data;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Tests.Net;
using Tessark.Ui;

namespace Tessark.Tests.SignedIn;

/// <summary>The login panel against the reference server: sign-in, the next start, refusals, sign-out and deletion.</summary>
public sealed class SignInTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task Signing_in_with_email_shows_the_account_in_the_top_bar_and_the_next_start_opens_it_again()
    {
        var (id, email) = await server.NewAccount();
        // A folder passed in by the test is not deleted when the rig is disposed, so the second
        // rig can open the same data; the test removes it itself.
        var folder = Path.Combine(Path.GetTempPath(), "tessark-signin-" + Guid.NewGuid().ToString("N"));
        Engine.Storage.ISettingsStore settings;
        using (var rig = new SignedInRig(server, dataDirectory: folder))
        {
            // The store is kept outside the block because it has to outlive the first rig and
            // carry the sign-in to the next one.
            settings = rig.Settings;
            rig.SignIn(email);

            Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Save.User.UserID);
            var hud = GeneralFunction.intance!;
            Assert.Equal(Game.GameManager.Instance.NickName, hud.nameLbl!.Value);
            Assert.NotEqual("Guest", hud.nameLbl.Value);
            Assert.True(hud.tokenParent!.ActiveSelf, "the purple counter shows for a signed-in player");
            var stored = WireJson.Read<LoginData>(settings.GetString(LoginService.KEY_LOGIN_DATA));
            Assert.Equal(LoginServiceType.EMAIL, stored.LoginType);
            Assert.NotEmpty(stored.AccessToken);
            // The log must hold neither the access token nor, in the next check, the password.
            Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(stored.AccessToken, StringComparison.Ordinal));
            Assert.DoesNotContain(rig.Host.LogLines, l => l.Contains(LiveServer.Password, StringComparison.Ordinal));
        }

        using var again = new SignedInRig(server, settings, folder);
        Assert.True(again.Pump(() => again.SignedInAtHome), "the stored sign-in opens the account without the panel");
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), again.Save.User.UserID);
        // The second rig has its own transport, so this counts only the restart's requests: the
        // stored token was used and no new one was asked for.
        Assert.Equal(0, again.Transport.Requests.Count(r => r.Url.EndsWith(APIConstant.API_REQUEST_TOKEN_LOGIN_ACCOUNT, StringComparison.Ordinal)));
        // The second rig is still open here, so a file in use may block the deletion; that must
        // not fail the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public async Task A_refused_sign_in_says_why_and_clears_the_stored_sign_in()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        // SignIn would throw here, since a wrong password never leads to the signed-in home
        // screen.
        rig.SignInAtPanel(email, "not-the-password");

        Assert.True(rig.Pump(() => rig.ToastText?.StartsWith("Login Failed", StringComparison.Ordinal) == true));
        Assert.Equal("Login Failed: Wrong e-mail or password!", rig.ToastText);
        // A refusal removes the stored entry altogether, unlike sign-out and deletion, which leave
        // a guest entry behind.
        Assert.False(rig.Settings.HasKey(LoginService.KEY_LOGIN_DATA));
        Assert.True(LoginService.IsGuestUser());
        Assert.False(GeneralFunction.intance!.loadingParent!.ActiveSelf, "the overlay goes so the player can try again");
    }

    [Theory]
    [InlineData("", "secret", "The email field is required")]
    [InlineData("a@b.c", "", "The password field is required")]
    public void An_empty_field_is_named_and_nothing_is_sent(string email, string password, string message)
    {
        using var rig = new SignedInRig(server);
        rig.SignInAtPanel(email, password);
        // One frame is enough because the fields are checked locally, with no answer to wait for.
        rig.Host.Frame();

        Assert.Equal(message, rig.ToastText);
        Assert.DoesNotContain(rig.Transport.Requests, r => r.Url.EndsWith(APIConstant.API_REQUEST_TOKEN_LOGIN_ACCOUNT, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Signing_out_and_deleting_the_account_each_return_through_the_loading_scene_as_a_guest()
    {
        var (id, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        rig.OpenAccountPanel();
        rig.Host.TapButton("LogoutButton");
        // Just after the tap the old home screen may still be up, so being at home is not enough;
        // the guest flag shows that the reload has happened.
        Assert.True(rig.Pump(() => rig.AtHome && rig.Save.IsGuest));
        Assert.Equal("Guest", GeneralFunction.intance!.nameLbl!.Value);
        Assert.False(GeneralFunction.intance.tokenParent!.ActiveSelf);

        // Signing in again with the same address also shows that signing out left the account on
        // the server.
        rig.SignIn(email);
        rig.OpenAccountPanel();
        rig.Host.TapButton("DeleteAccountButton");
        // Time for the confirmation to open before its button is tapped.
        rig.Host.Step(0.3f);
        rig.Host.TapButton("DeleteOkButton");
        Assert.True(rig.Pump(() => rig.ToastText == "Your account has been deleted!"));
        Assert.True(rig.Pump(() => rig.AtHome && rig.Save.IsGuest));
        // The server's account lookup throws for an id it no longer holds, which proves the
        // deletion reached it.
        Assert.Throws<InvalidOperationException>(() => server.Account(id));
        Assert.Contains("\"LoginType\":4", rig.Settings.GetString(LoginService.KEY_LOGIN_DATA));
    }
}
