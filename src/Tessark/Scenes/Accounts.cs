using Tessark.Data;
using Tessark.Engine;
using Tessark.Net;
using Tessark.Platform;
using Tessark.Ui.Account;

namespace Tessark.Scenes;

/// <summary>
/// Puts the account side into a world: the login service (the Telegram build's when launch data is
/// given), the save manager's link to the backend client, the account panels, and the backend
/// client's hooks for sign-out and the Telegram account warning.
/// </summary>
public static class Accounts
{
    public static LoginService Install(GameWorld world, APIManager api, PlatformServices platform, GameLaunchOptions options)
    {
        TelegramService? telegram = null;
        if (!string.IsNullOrEmpty(options.TelegramLaunchData))
        {
            telegram = new TelegramService(options.TelegramLaunchData, world.Settings, world.Log);
            WebNative.IS_TELEGRAM_GAME = true;
            api.TelegramUserId = telegram.Id;
        }
        api.Browser = platform.Browser;
        var save = SaveGameManager.Instance;
        save.Connect(api);
        var login = LoginService.Create(world, telegram, options.SignIn, platform.Browser, platform.SignInRedirect);
        var panel = AccountPanels.Build(world, api, login, platform.Browser);
        api.SignOut = panel.SignOutNow;
        api.OpenTelegramAccountWarning = () => PopupWarningLogin.instance?.Open();
        return login;
    }
}
