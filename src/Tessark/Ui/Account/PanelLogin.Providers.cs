using Tessark.Net;
using Tessark.Protocol;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

// The provider buttons. Without a provider library on the desktop, each opens the provider's Korvane page.
public sealed partial class PanelLogin
{
    public const string RegisterPage = "auth/register";

    public void OnClickGGLogin() => ProviderPage(LoginServiceType.GG, "Google", APIConstant.API_REGISTER_GOOGLE);
    public void OnClickFBLogin() => ProviderPage(LoginServiceType.FB, "Facebook", APIConstant.API_REGISTER_FACEBOOK);
    public void OnClickTwitterLogin() => ProviderPage(LoginServiceType.TWITTER, "Twitter", APIConstant.API_REGISTER_TWITTER);

    /// <summary>Apple has no page of its own on the Korvane site: its button opens the sign-up page.</summary>
    public void OnClickAppleLogin() => ProviderPage(LoginServiceType.APPLE, "Apple", RegisterPage);

    public void OnClickRegister()
    {
        PopupChrome.Click();
        WebPageOpener.Open(Browser, PageUrl(RegisterPage), World.Log);
    }

    public static string ProviderMessage(string provider) => $"{provider} sign-in is not in this build yet: its Korvane page is open in your browser";

    private void ProviderPage(LoginServiceType type, string provider, string page)
    {
        PopupChrome.Click();
        World.Log.Info($"{type} sign-in: opening the Korvane page");
        if (WebNative.OpenBrowserLink(Browser, PageUrl(page))) Toast.Message(ProviderMessage(provider), 3f);
        else Toast.Message(WebPageOpener.CannotOpenMessage);
    }

    private static string PageUrl(string page) => APIConstant.SERVER_HOST_URL.Length > 0 ? APIConstant.SERVER_HOST_URL + page : "";
}
