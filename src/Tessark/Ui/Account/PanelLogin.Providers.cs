using Tessark.Engine.UI;
using Tessark.Net;
using Tessark.Protocol;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Account;

// The provider buttons. A provider whose settings this build has signs in through the browser; the
// others are shown dimmed and open the provider's Korvane page instead.
public sealed partial class PanelLogin
{
    public const string RegisterPage = "auth/register";
    private const float UnavailableAlpha = 0.5f;

    /// <summary>The provider buttons, dimmed while their provider cannot sign in here.</summary>
    public readonly Dictionary<LoginServiceType, Button> providerButtons = new();

    public void OnClickGGLogin() => SignInOrPage(LoginServiceType.GG, "Google", APIConstant.API_REGISTER_GOOGLE);
    public void OnClickFBLogin() => SignInOrPage(LoginServiceType.FB, "Facebook", APIConstant.API_REGISTER_FACEBOOK);
    public void OnClickTwitterLogin() => ProviderPage(LoginServiceType.TWITTER, "Twitter", APIConstant.API_REGISTER_TWITTER);

    /// <summary>Apple has no page of its own on the Korvane site: without settings its button opens the sign-up page.</summary>
    public void OnClickAppleLogin() => SignInOrPage(LoginServiceType.APPLE, "Apple", RegisterPage);

    private void SignInOrPage(LoginServiceType type, string provider, string page)
    {
        if (loginService?.IsAvailable(type) != true)
        {
            ProviderPage(type, provider, page);
            return;
        }
        PopupChrome.Click();
        GeneralFunction.intance?.ActiveLoading(true);
        loginService.Login(type, false);
    }

    private void ShowProviders()
    {
        foreach (var (type, button) in providerButtons)
        {
            if (button.GetComponent<Image>() is { } image)
                image.Color = image.Color.WithAlpha(loginService?.IsAvailable(type) == true ? 1f : UnavailableAlpha);
        }
    }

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
