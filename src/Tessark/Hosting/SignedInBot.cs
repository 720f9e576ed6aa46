using System.Diagnostics;
using System.Globalization;
using Tessark.Data;
using Tessark.Engine.Net;
using Tessark.Net;
using Tessark.Platform;
using Tessark.Ui.Account;

namespace Tessark.Hosting;

/// <summary>
/// Autoplay signed in: the bot signs in with e-mail and password at the login panel, as a player does,
/// plays like <see cref="BotRunner"/>, then closes the game as the window does: what waits is sent and
/// what gets no answer in time is kept in the resend queue for the next start.
/// </summary>
public static class SignedInBot
{
    public const double SignInWallSeconds = 30;
    public const double QuitWallSeconds = 5;

    public sealed record Result(BotRunner.Report Play, int YellowCollected, int PurpleCollected, int YellowBalance, int PurpleBalance, int Unsent)
    {
        public string ToJson()
        {
            var play = Play.ToJson();
            return play[..^1] + string.Create(CultureInfo.InvariantCulture,
                $",\"yellowCollected\":{YellowCollected},\"purpleCollected\":{PurpleCollected},\"yellowBalance\":{YellowBalance},\"purpleBalance\":{PurpleBalance},\"unsent\":{Unsent}}}");
        }
    }

    /// <summary>The account to play; with a data folder, its stored settings too, so the next start opens the account again.</summary>
    public sealed record Account(string ServerUrl, string Email, string Password, string? DataDirectory, Engine.Storage.ISettingsStore? Settings = null);

    public static Result Play(int seed, double seconds, Account account, IWallClock wallClock, HttpClientTransport transport)
    {
        ArgumentNullException.ThrowIfNull(account);
        var clock = Stopwatch.StartNew();
        var host = new GameHost(new GameHostOptions
        {
            Seed = seed,
            Http = transport,
            Settings = account.Settings,
            WallClock = wallClock,
            Launch = new GameLaunchOptions { ServerUrl = account.ServerUrl, DataDirectory = account.DataDirectory },
        });
        SignIn(host, transport, account);
        var user = SaveGameManager.Instance.User;
        var (yellow0, purple0) = (user.YellowToken, user.Token);
        var report = BotRunner.PlayOn(host, seconds, clock);
        var unsent = Quit(host, () => transport.InFlight, QuitWallSeconds);
        user = SaveGameManager.Instance.User;
        return new Result(report, user.YellowToken - yellow0, user.Token - purple0, user.YellowToken, user.Token, unsent);
    }

    /// <summary>Waits for the loading flow, and signs in at the login panel unless the stored sign-in already did.</summary>
    private static void SignIn(GameHost host, HttpClientTransport transport, Account account)
    {
        var save = SaveGameManager.Instance;
        if (!NetworkPump.Until(host, () => transport.InFlight, () => save.IsUserLoaded, SignInWallSeconds))
            throw new InvalidOperationException("the loading scene did not finish");
        if (!save.IsGuest) return;
        var panel = PanelLogin.instance ?? throw new InvalidOperationException("the game has no login panel");
        panel.Open();
        host.Step(0.3f);
        panel.emailInput!.Value = account.Email;
        panel.passwordInput!.Value = account.Password;
        host.TapButton("EmailLoginButton");
        if (!NetworkPump.Until(host, () => transport.InFlight, () => (save.IsUserLoaded && !save.IsGuest) || Refused(), SignInWallSeconds))
            throw new InvalidOperationException("signing in took too long");
        if (save.IsGuest) throw new InvalidOperationException("the server refused the sign-in: " + (host.LogLines.LastOrDefault(l => l.Contains("Login Failed", StringComparison.Ordinal)) ?? "no reason given"));
    }

    private static bool Refused() => Ui.Popups.Toast.instance?.CurrentMessage?.StartsWith("Login Failed", StringComparison.Ordinal) == true;

    /// <summary>
    /// Closing: the account's last changes are sent now and answers awaited for a short while; what is
    /// still unanswered is kept on disk. Returns how many changes are neither applied nor kept.
    /// </summary>
    public static int Quit(GameHost host, Func<int> inFlight, double wallSeconds)
    {
        var save = SaveGameManager.Instance;
        var api = APIManager.Instance;
        save.FlushNow();
        if (api == null) return save.HasUnsentChanges ? 1 : 0;
        NetworkPump.Until(host, inFlight, () => api.UnansweredCount == 0 && !api.IsResending && api.WaitingCount == 0, wallSeconds);
        var waiting = api.WaitingCount + api.UnansweredCount + (api.IsResending ? 1 : 0);
        api.KeepUnansweredForNextStart();
        host.World.Settings.Save();
        return waiting + (save.HasUnsentChanges ? 1 : 0);
    }
}
