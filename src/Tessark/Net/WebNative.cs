using Tessark.Engine;
using Tessark.Platform;

namespace Tessark.Net;

/// <summary>
/// The bridge to the web page that hosts the Telegram build. The desktop build is that build when it
/// is started with launch data; the page's own operations (ads, invites, the back button, ...) have no
/// page to go to here and do nothing.
/// </summary>
public static class WebNative
{
    public static bool IS_TELEGRAM_GAME;
    public static double LastTimeVibrate = double.NegativeInfinity;

    static WebNative() => SingleInstances.Register(() =>
    {
        IS_TELEGRAM_GAME = false;
        LastTimeVibrate = double.NegativeInfinity;
    });

    public static bool OpenBrowserLink(IBrowser? browser, string url) => browser != null && UrlPolicy.IsWebAddress(url) && browser.Open(url);

    public static void RequestUpdateLeaderboardData(Log log) => log.Info("RequestUpdateLeaderboardData");

    /// <summary>At most once every 0.5 s of real time.</summary>
    public static void ExecuteVibrate(double realtime)
    {
        if (realtime - LastTimeVibrate > 0.5) LastTimeVibrate = realtime;
    }

    public static void HideLoading() { }
    public static void HideWebBackButton() { }
    public static void HideWebSettingButton() { }
    public static void InitTelegramAds(string blockId) { }
}
