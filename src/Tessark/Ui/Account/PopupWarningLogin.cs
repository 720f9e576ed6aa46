using Tessark.Engine;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

/// <summary>
/// The Telegram build's question when the server does not know the Telegram account: make a new
/// account, or link it to an existing one on the Korvane site and then sync.
/// </summary>
public sealed class PopupWarningLogin : BasePopup
{
    public const string TelegramPage = "auth/telegram";

    public static PopupWarningLogin? instance;

    /// <summary>The second copy, asking to sync once the account is linked.</summary>
    public static PopupWarningLogin? popupSyncData;

    static PopupWarningLogin() => SingleInstances.Register(() => { instance = null; popupSyncData = null; });

    public bool isSyncPopup;
    public LoginService? loginService;
    public Platform.IBrowser? Browser { get; set; }

    protected override void Awake()
    {
        if (isSyncPopup) popupSyncData = this;
        else instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (popupSyncData == this) popupSyncData = null;
    }

    public override void Open()
    {
        GeneralFunction.intance?.ActiveLoading(false);
        base.Open();
    }

    public void OnCreateNewAccountTap()
    {
        PopupChrome.Click();
        ForceClose();
        GeneralFunction.intance?.ActiveLoading(true);
        loginService?.Login(LoginServiceType.TELEGRAM, true);
    }

    public void OnLinkAccountTap(bool isOpenSyncDataPopup)
    {
        PopupChrome.Click();
        var url = APIConstant.SERVER_HOST_URL.Length > 0 ? APIConstant.SERVER_HOST_URL + TelegramPage : "";
        WebPageOpener.Open(Browser, url, World.Log);
        if (!isOpenSyncDataPopup) return;
        ForceClose();
        popupSyncData?.Open();
    }

    public void OnSyncDataTap()
    {
        PopupChrome.Click();
        ForceClose();
        GeneralFunction.intance?.ActiveLoading(true);
        loginService?.Login(LoginServiceType.TELEGRAM, false);
    }
}
