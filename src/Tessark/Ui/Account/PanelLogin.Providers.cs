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
    // Faded towards grey rather than made see-through, so the buttons keep their outline and shine.
    private static readonly Engine.Color UnavailableTint = Engine.Color.FromHex("#B9BDC6");
    private const float UnavailableFade = 0.6f;
    private readonly Dictionary<LoginServiceType, Engine.Color> _providerColors = new();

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

    /// <summary>False when the provider's button is shown faded: it opens the Korvane page, not a sign-in.</summary>
    public bool IsShownAvailable(LoginServiceType type) => loginService?.IsAvailable(type) == true;

    private void ShowProviders()
    {
        foreach (var (type, button) in providerButtons)
        {
            if (button.GetComponent<Image>() is not { } image) continue;
            if (!_providerColors.TryGetValue(type, out var color)) _providerColors[type] = color = image.Color;
            image.Color = IsShownAvailable(type) ? color : Engine.Color.Lerp(color, UnavailableTint, UnavailableFade);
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
