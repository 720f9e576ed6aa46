/*
 * Carries an account deletion from the confirming click to the reload. Open routes both results
 * here, ClickOkBtn turns the loading display on and sends the request, and the handler that
 * answers turns it off again. Failure leaves the panel open, so the player can try again or
 * decline.
 */
using Tessark.Engine;
using Tessark.Game;
using Tessark.Net;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

/// <summary>Asks once more before the account is deleted on the server; afterwards the player is a guest.</summary>
public sealed class PanelDeleteAccount : BasePopup
{
    public const string DeletedMessage = "Your account has been deleted!";
    public const float ReturnDelaySeconds = 1.5f;

    public static PanelDeleteAccount? instance;

    static PanelDeleteAccount() => SingleInstances.Register(() => instance = null);

    public APIManager? _apiManager;
    public LoginService? loginService;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Opens, and makes this panel the only listener of the deletion's result.</summary>
    public override void Open()
    {
        base.Open();
        _apiManager?.OnDeleteAccountSuccess.Set(OnDeleteSuccess);
        _apiManager?.OnDeleteAccountFailed.Set(OnDeleteFailed);
    }

    public void ClickNoBtn()
    {
        PopupChrome.Click();
        ForceClose();
    }

    public void ClickOkBtn()
    {
        PopupChrome.Click();
        GeneralFunction.intance?.ActiveLoading(true);
        _apiManager?.RequestDeleteAccount();
    }

    private void OnDeleteSuccess()
    {
        Toast.Message(DeletedMessage);
        // The login data is cleared before the loading scene is loaded below, so that scene starts
        // without the deleted account's login.
        loginService?.ClearData();
        ForceClose();
        // The loading display stays on through this 1.5 second wait while the toast shows; the
        // callback turns it off just before the scene changes.
        World.Scheduler.Delay(ReturnDelaySeconds, () =>
        {
            GeneralFunction.intance?.ActiveLoading(false);
            PanelLogin.instance?.ForceClose();
            World.Scenes.Load(Constants.LOADING_SCENE);
        }, this, realTime: true);
    }

    private void OnDeleteFailed(string message)
    {
        Toast.Message("Failed! " + message);
        GeneralFunction.intance?.ActiveLoading(false);
    }
}
