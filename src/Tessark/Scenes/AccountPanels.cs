/*
 * Builds the account popups in code, on one canvas that outlives scene changes. Build makes the
 * canvas and calls a helper per popup; TelegramWarning runs twice, for the warning and for the
 * sync popup. The helpers keep one order: a PopupChrome frame, its widgets, the popup's component
 * holding references to them, the click handlers, and last the root switched off, so each popup
 * starts hidden. Layout and wiring live here, while the answer to a click lives in the component.
 * Only the login panel is returned; Accounts.Install takes the API client's sign-out hook from it.
 */
using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Net;
using Tessark.Platform;
using Tessark.Protocol;
using Tessark.Ui.Account;
using Tessark.Ui.Popups;

namespace Tessark.Scenes;

/// <summary>The account screens kept across scenes: the login panel, delete account, login required and the Telegram warning.</summary>
public static class AccountPanels
{
    /// <summary>
    /// Five above the order of the kept popups, so the account canvas has a sorting value of its
    /// own beside theirs.
    /// </summary>
    public const int Order = PopupFramework.KeptPopupOrder + 5;
    /// <summary>
    /// Fill and rim of the buttons that lead to deletion: the one in the account view and the one
    /// that confirms it.
    /// </summary>
    private static readonly Color Danger = Color.FromHex("#D9473A");
    private static readonly Color DangerRim = Color.FromHex("#A9362A");

    /// <summary>
    /// A null browser is passed on as it is to the login panel and both Telegram popups, so their
    /// components have to expect it.
    /// </summary>
    public static PanelLogin Build(GameWorld world, APIManager api, LoginService login, IBrowser? browser)
    {
        var canvas = UiFactory.Canvas(world, "AccountCanvas", Order, keepAcrossScenes: true);
        var panel = LoginPanel(canvas, api, login, browser);
        DeleteAccount(canvas, api, login);
        LoginRequired(canvas);
        // The two calls differ in the root's name and the sync flag; the flag alone picks title,
        // text and buttons.
        TelegramWarning(canvas, "PopupWarningLogin", false, login, browser);
        TelegramWarning(canvas, "PopupSyncData", true, login, browser);
        return panel;
    }

    /// <summary>
    /// Lays out two views in the same frame, one for a guest and one for a signed-in player, and
    /// gives both to PanelLogin, which holds them as guestView and accountView. Neither is switched
    /// off here, so the choice between them is left to the panel.
    /// </summary>
    private static PanelLogin LoginPanel(UiParent canvas, APIManager api, LoginService login, IBrowser? browser)
    {
        var frame = PopupChrome.Build(canvas, "PanelLogin", "SIGN IN", new Vector2(940, 1260));
        var group = frame.Root.AddComponent<CanvasGroup>();
        var guest = UiFactory.Node(frame.Content, "GuestView");
        PopupChrome.BodyLabel(guest, "Intro", "Sign in to keep your tokens, hearts and progress on your Korvane account.",
            Anchor.Top, new Vector2(780, 130), new Vector2(0, -40), PopupStyle.SmallTextSize + 8);
        // Rows step down from the top by negative y. The fields are 120 high and 140 apart (-200,
        // then -340), which leaves a gap of 20; moving or adding a row means shifting those below
        // it.
        var email = UiFactory.TextInput(guest, "EmailInput", Anchor.Top, new Vector2(760, 120), new Vector2(0, -200), "E-mail", 46f, maxLength: 254);
        var password = UiFactory.TextInput(guest, "PasswordInput", Anchor.Top, new Vector2(760, 120), new Vector2(0, -340), "Password", 46f, password: true, maxLength: 1024);
        var signIn = PopupChrome.WideButton(guest, "EmailLoginButton", "SIGN IN", true, Anchor.Top, new Vector2(560, 140), new Vector2(0, -490));
        PopupChrome.BodyLabel(guest, "Or", "or continue with", Anchor.Top, new Vector2(700, 60), new Vector2(0, -650), PopupStyle.SmallTextSize + 4);
        var google = Provider(guest, "GoogleLoginButton", "Google", new Vector2(-190, -730));
        var facebook = Provider(guest, "FacebookLoginButton", "Facebook", new Vector2(190, -730));
        var apple = Provider(guest, "AppleLoginButton", "Apple", new Vector2(-190, -860));
        var twitter = Provider(guest, "TwitterLoginButton", "Twitter", new Vector2(190, -860));
        // A button with a fully transparent face, so it reads as a line of text yet still takes
        // clicks.
        var register = UiFactory.Button(guest, "RegisterButton", "No account? Sign up on the web", Anchor.Top, new Vector2(760, 80),
            new Vector2(0, -985), Color.White.WithAlpha(0f), fontSize: 38f);
        // The colour is set on the label the button made for itself; a button built without a
        // label would fail here.
        register.GetComponentInChildren<Text>()!.Color = PopupStyle.Secondary;

        var account = UiFactory.Node(frame.Content, "AccountView");
        PopupChrome.BodyLabel(account, "SignedInAs", "Signed in as", Anchor.Top, new Vector2(700, 70), new Vector2(0, -60));
        // Starts empty and is handed to the panel as accountNameTxt, since no name is known while
        // building.
        var name = UiFactory.Label(account, "AccountName", "", 64, Anchor.Top, new Vector2(760, 100), new Vector2(0, -150), color: PopupStyle.BodyText, bold: true);
        var logout = PopupChrome.WideButton(account, "LogoutButton", "SIGN OUT", false, Anchor.Top, new Vector2(560, 140), new Vector2(0, -420));
        var delete = PopupChrome.WideButton(account, "DeleteAccountButton", "DELETE ACCOUNT", false, Anchor.Top, new Vector2(560, 140), new Vector2(0, -600));
        // WideButton has already painted its ordinary colours, so the red has to be set after it.
        delete.GetComponent<Image>()!.Color = Danger;
        delete.GetComponent<Image>()!.OutlineColor = DangerRim;

        // The component gets its references in the initializer, before any handler below can call
        // into it.
        var panel = frame.Root.AddComponent(new PanelLogin
        {
            canvasGroup = group,
            popup = frame.Body.GameObject,
            emailInput = email,
            passwordInput = password,
            guestView = guest.GameObject,
            accountView = account.GameObject,
            accountNameTxt = name,
            titleTxt = frame.Title,
            loginService = login,
            _apiManager = api,
            Browser = browser,
            signInBtn = signIn,
            logoutBtn = logout,
        });
        // One entry per provider. A further provider needs its button, an entry here and a click
        // handler below; the three are not tied together by anything else.
        panel.providerButtons[LoginServiceType.GG] = google;
        panel.providerButtons[LoginServiceType.FB] = facebook;
        panel.providerButtons[LoginServiceType.APPLE] = apple;
        panel.providerButtons[LoginServiceType.TWITTER] = twitter;
        frame.CloseButton.OnClick.AddListener(panel.OnCloseClick);
        signIn.OnClick.AddListener(panel.OnClickLogin);
        // Submitting the password field runs the same handler as the SIGN IN button; the submitted
        // text is ignored because the panel holds the field itself. The e-mail field has no such
        // shortcut.
        password.OnSubmit.AddListener(_ => panel.OnClickLogin());
        google.OnClick.AddListener(panel.OnClickGGLogin);
        facebook.OnClick.AddListener(panel.OnClickFBLogin);
        apple.OnClick.AddListener(panel.OnClickAppleLogin);
        twitter.OnClick.AddListener(panel.OnClickTwitterLogin);
        register.OnClick.AddListener(panel.OnClickRegister);
        logout.OnClick.AddListener(panel.OnClickLogout);
        delete.OnClick.AddListener(panel.OnClickDeleteAccount);
        // Hidden only after everything is wired, so the panel is complete when it is first shown.
        frame.Root.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Provider buttons are 350 wide and sit at x -190 and 190, so 380 apart with 30 between them;
    /// the rows are 130 apart for a height of 110.
    /// </summary>
    private static Button Provider(UiParent parent, string name, string label, Vector2 at) =>
        PopupChrome.WideButton(parent, name, label, false, Anchor.Top, new Vector2(350, 110), at);

    /// <summary>
    /// The confirmation before an account is deleted. Only the DELETE button leads to ClickOkBtn;
    /// the other ways out wired here count as a no.
    /// </summary>
    private static void DeleteAccount(UiParent canvas, APIManager api, LoginService login)
    {
        var frame = PopupChrome.Build(canvas, "PanelDeleteAccount", "DELETE ACCOUNT", new Vector2(880, 760));
        var group = frame.Root.AddComponent<CanvasGroup>();
        PopupChrome.BodyLabel(frame.Content, "Content", "Delete your account? Its tokens, hearts and progress are removed from the server for good.",
            Anchor.Stretch, new Vector2(-20, -220), new Vector2(0, 100), 46f);
        var ok = PopupChrome.WideButton(frame.Content, "DeleteOkButton", "DELETE", true, Anchor.BottomRight, new Vector2(340, 140), new Vector2(-10, 10));
        ok.GetComponent<Image>()!.Color = Danger;
        ok.GetComponent<Image>()!.OutlineColor = DangerRim;
        var no = PopupChrome.WideButton(frame.Content, "DeleteNoButton", "NO", false, Anchor.BottomLeft, new Vector2(340, 140), new Vector2(10, 10));
        // Holds both the API client and the login service, unlike the login-required popup, which
        // needs neither.
        var panel = frame.Root.AddComponent(new PanelDeleteAccount { canvasGroup = group, popup = frame.Body.GameObject, _apiManager = api, loginService = login });
        frame.Dialog.DefaultButton = no; // deleting is for good, so Enter must not do it
        ok.OnClick.AddListener(panel.ClickOkBtn);
        no.OnClick.AddListener(panel.ClickNoBtn);
        // The close button shares the NO handler, so closing is a refusal and not a third outcome.
        frame.CloseButton.OnClick.AddListener(panel.ClickNoBtn);
        frame.Root.SetActive(false);
    }

    /// <summary>
    /// Asks a guest to sign in. It has a single action besides closing, and Enter may trigger it,
    /// as nothing is lost by it.
    /// </summary>
    private static void LoginRequired(UiParent canvas)
    {
        var frame = PopupChrome.Build(canvas, "PopupLoginRequired", "SIGN IN", new Vector2(860, 720));
        var group = frame.Root.AddComponent<CanvasGroup>();
        // Built without text: the popup receives the label as _txtContent, so the message can
        // differ with what called for the sign-in.
        var text = PopupChrome.BodyLabel(frame.Content, "Content", "", Anchor.Stretch, new Vector2(-20, -220), new Vector2(0, 100), 46f);
        var yes = PopupChrome.WideButton(frame.Content, "LoginRequiredYesButton", "SIGN IN", true, Anchor.Bottom, new Vector2(440, 140), new Vector2(0, 10));
        var popup = frame.Root.AddComponent(new PopupLoginRequired { canvasGroup = group, popup = frame.Body.GameObject, _txtContent = text });
        frame.Dialog.DefaultButton = yes;
        yes.OnClick.AddListener(popup.OnBtnYesClick);
        frame.CloseButton.OnClick.AddListener(popup.OnCloseClick);
        frame.Root.SetActive(false);
    }

    /// <summary>
    /// One builder for two popups with the same component, told apart by isSyncPopup. With sync
    /// true there is a single SYNC button; with false the player chooses between a new account and
    /// linking an existing one.
    /// </summary>
    private static void TelegramWarning(UiParent canvas, string name, bool sync, LoginService login, IBrowser? browser)
    {
        var frame = PopupChrome.Build(canvas, name, sync ? "SYNC DATA" : "TELEGRAM", new Vector2(880, 900));
        var group = frame.Root.AddComponent<CanvasGroup>();
        PopupChrome.BodyLabel(frame.Content, "Content", sync
                ? "Once your Telegram account is linked on the Korvane site, sync to play with that account."
                : "This Telegram account has no Korvane account yet. Make a new one, or link it to the account you have.",
            Anchor.Top, new Vector2(-20, 300), new Vector2(0, -20), 44f);
        var popup = frame.Root.AddComponent(new PopupWarningLogin
        {
            canvasGroup = group, popup = frame.Body.GameObject, isSyncPopup = sync, loginService = login, Browser = browser,
        });
        // Each branch names its own default button, since the buttons of the other branch do not
        // exist.
        if (sync)
        {
            var syncButton = PopupChrome.WideButton(frame.Content, "SyncDataButton", "SYNC", true, Anchor.Bottom, new Vector2(520, 140), new Vector2(0, 20));
            syncButton.OnClick.AddListener(popup.OnSyncDataTap);
            frame.Dialog.DefaultButton = syncButton;
        }
        else
        {
            var create = PopupChrome.WideButton(frame.Content, "CreateAccountButton", "NEW ACCOUNT", true, Anchor.Bottom, new Vector2(560, 130), new Vector2(0, 170));
            create.OnClick.AddListener(popup.OnCreateNewAccountTap);
            frame.Dialog.DefaultButton = create;
            PopupChrome.WideButton(frame.Content, "LinkAccountButton", "LINK ACCOUNT", false, Anchor.Bottom, new Vector2(560, 130), new Vector2(0, 20))
                .OnClick.AddListener(() => popup.OnLinkAccountTap(true));
        }
        // Closing goes straight to ForceClose, so the click call that goes with a button press is
        // made here first.
        frame.CloseButton.OnClick.AddListener(() => { PopupChrome.Click(); popup.ForceClose(); });
        frame.Root.SetActive(false);
    }
}
