/*
 * Signs a new account in against the live test server, opens the settings and checks both account
 * buttons. The deletion dialog is opened and declined first, so the account is still there for the
 * logout, which must end on the home screen as a guest.
 */
using Tessark.Tests.Net;
using Tessark.Tests.SignedIn;
using Tessark.Ui.Settings;

namespace Tessark.Tests.Home;

/// <summary>The settings screen's account buttons for a signed-in player, against the reference server.</summary>
public sealed class SettingsAccountTests(LiveServer server) : IClassFixture<LiveServer>
{
    [Fact]
    public async Task A_signed_in_player_sees_logout_and_account_deletion_and_signs_out_from_the_settings()
    {
        var (_, email) = await server.NewAccount();
        using var rig = new SignedInRig(server);
        rig.SignIn(email);
        // The home screen asks for the invitation hearts behind the loading overlay first.
        Assert.True(rig.Pump(() => Ui.GeneralFunction.intance?.loadingParent is { ActiveSelf: false }));
        rig.Host.Step(0.5f);
        // The daily reward panel may be open over the home screen, so it is closed before the
        // settings are opened. The null check covers the case where it does not exist.
        Ui.Rewards.LoginBonusPanelController.instance?.OnBtnClose();
        rig.Host.Step(0.5f);

        Ui.Home.MainMenu.instance!.OpenSettingUI();
        rig.Host.Step(0.4f);
        var ui = SettingUI.intance!;
        Assert.True(ui.IsOpen, rig.Host.World.Ui.Dialogs.Top?.GameObject.Name ?? "no dialog");
        Assert.Equal(SettingUI.LOGOUT_TEXT, ui.loginTxt!.Value);
        Assert.True(ui.deleteAccountBtn!.ActiveSelf);

        rig.Host.TapButton("SettingsDeleteAccountButton");
        rig.Host.Step(0.4f);
        Assert.True(Ui.Account.PanelDeleteAccount.instance!.IsOpen);
        rig.Host.TapButton("DeleteNoButton");
        rig.Host.Step(0.4f);

        rig.Host.TapButton("SettingsLoginButton");
        // Signing out takes time, so the rig is pumped until the home screen is back and the save
        // belongs to a guest.
        Assert.True(rig.Pump(() => rig.AtHome && rig.Save.IsGuest));
        Assert.Equal("Guest", Ui.GeneralFunction.intance!.nameLbl!.Value);
        // The stored login data must change too, not just the name on screen.
        Assert.Contains("\"LoginType\":4", rig.Settings.GetString(Tessark.Net.LoginService.KEY_LOGIN_DATA));
    }
}
