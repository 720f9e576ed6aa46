/*
 * Links a Telegram user to an e-mail account in two requests. Show first offers Telegram's login
 * button; Telegram then sends the browser back with signed fields in the query, and Show answers
 * with a password form that carries them as hidden inputs. Submit verifies those fields again,
 * checks the password under the attempt limiter and writes the link. No state is kept on the
 * server between the two requests, which is why the fields travel in the form.
 */
using Microsoft.Extensions.Primitives;
using Tessark.Server.Auth;
using Tessark.Server.Hosting;
using Tessark.Server.Storage;

namespace Tessark.Server.Pages;

/// <summary>
/// "auth/telegram": links a Telegram user to an existing e-mail account. Telegram's login widget
/// proves the Telegram side, the account's password proves the other.
/// </summary>
public sealed class TelegramLinkPage(ServerSettings settings, Database database, WriteQueue writes, Repositories repos,
    AccountService accounts, LoginAttemptLimiter limiter, TimeProvider clock)
{
    public IResult Show(HttpContext http)
    {
        if (settings.TelegramBotToken.Length == 0 || settings.TelegramBotUsername.Length == 0)
        {
            return Html.Page("Link Telegram", "<p>Linking a Telegram account is not set up on this server.</p>" +
                "<p>In the game, choose to create a new account instead.</p>");
        }

        var fields = Collect(http.Request.Query);
        // Without a hash the visitor has not come back from Telegram yet, so the login button is
        // shown.
        if (!fields.ContainsKey("hash"))
        {
            // Replaces the policy set by the filter in PageRoutes, for this one answer: the
            // default policy would block the widget's script and frame.
            http.Response.Headers.ContentSecurityPolicy = Html.SecurityPolicy("; script-src https://telegram.org; frame-src https://oauth.telegram.org");
            return Html.Page("Link Telegram",
                "<p>First sign in with Telegram, then with the e-mail account the game should use.</p>" +
                $"<script async src=\"https://telegram.org/js/telegram-widget.js?22\" data-telegram-login=\"{Html.Encode(settings.TelegramBotUsername)}\" " +
                "data-size=\"large\" data-auth-url=\"/auth/telegram\"></script>" +
                "<p><small>No Telegram button above? Telegram's sign-in could not be loaded: check your connection and reload the page.</small></p>");
        }

        return Verify(fields, out var user, out var error) ? Form(http, fields, user, null) : Html.Page("Link Telegram", Html.Message(error, ok: false), 400);
    }

    public async Task<IResult> Submit(HttpContext http)
    {
        var (form, refusal) = await PageForms.Read(http);
        if (form is null)
        {
            return refusal!;
        }

        // The hidden inputs have passed through the browser and may have been altered, so the
        // check made in Show doesn't count here. The age limit is also measured anew at the time
        // of the post.
        var fields = Collect(form);
        if (!Verify(fields, out var user, out var error))
        {
            return Html.Page("Link Telegram", Html.Message(error, ok: false), 400);
        }

        var email = form["email"].ToString().Trim();
        var password = form["password"].ToString();
        // Impossible lengths are turned away before the limiter and the hasher do any work. An
        // address of 254 characters goes on, one of 255 does not, and the answer is the same as
        // for a wrong password.
        if (email.Length is 0 or > 254 || password.Length is 0 or > AccountService.MaxPasswordLength)
        {
            return Form(http, fields, user, "The e-mail or the password is wrong.");
        }

        var client = ClientKey.Of(http);
        if (!limiter.TryBegin(email, client, out var wait))
        {
            // Rounds up and shows at least 1: a wait of 0.2 seconds reads as 1 and 61.3 as 62.
            return Form(http, fields, user, $"Too many failed attempts. Try again in {Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds))} seconds.");
        }

        var account = database.Read(sql => repos.Accounts.FindByEmail(sql, email));
        // Verify comes first and runs with a null hash when no account has this address; swapping
        // the two tests would skip it for unknown addresses. Both cases count as a failure and
        // give the same message.
        if (!await accounts.Hasher.Verify(password, account?.PasswordHash) || account is null)
        {
            limiter.Failed(email, client);
            return Form(http, fields, user, "The e-mail or the password is wrong.");
        }

        limiter.Succeeded(email, client);
        // Looking up the holder and writing the link share one queued job; split in two, another
        // link could be written between them.
        var linked = await writes.Run(sql =>
        {
            var holder = repos.Accounts.FindByTelegramId(sql, user.Id);
            // A user already linked to this same account passes and is simply linked again; just a
            // different holder stops it.
            if (holder is not null && holder.Id != account.Id)
            {
                return false;
            }

            repos.Accounts.LinkTelegram(sql, account.Id, user.Id);
            return true;
        });
        return linked
            ? Html.Page("Telegram linked", Html.Message("Your Telegram account now signs in to this account. Go back to the game and sync.", ok: true))
            : Form(http, fields, user, "This Telegram user already has another account.");
    }

    private bool Verify(Dictionary<string, string> fields, out TelegramUser user, out string error)
    {
        var ok = TelegramLoginWidget.TryVerify(fields, settings.TelegramBotToken, clock.GetUtcNow(),
            TimeSpan.FromSeconds(settings.TelegramMaxAgeSeconds), out var found, out var problem);
        // The user can be null when the result is false, so callers must test the result before
        // using it, as Show and Submit do.
        user = found!;
        error = problem ?? "";
        return ok;
    }

    /// <summary>
    /// Drops whatever isn't named in TelegramLoginWidget.Fields, so Verify and the hidden inputs
    /// see no other part of the request. Several values under one name are joined with commas.
    /// </summary>
    private static Dictionary<string, string> Collect(IEnumerable<KeyValuePair<string, StringValues>> values) =>
        values.Where(v => TelegramLoginWidget.Fields.Contains(v.Key)).ToDictionary(v => v.Key, v => v.Value.ToString(), StringComparer.Ordinal);

    /// <summary>
    /// Needs a verified user, whose name it shows. The fields are written back unchanged apart from
    /// encoding, because Submit has to verify the same values.
    /// </summary>
    private static IResult Form(HttpContext http, Dictionary<string, string> fields, TelegramUser user, string? error) => Html.Page("Link Telegram",
        (error is null ? "" : Html.Message(error, ok: false)) +
        $"<p>Signed in with Telegram as <strong>{Html.Encode(user.DisplayName)}</strong>. Now sign in with your e-mail account.</p>" +
        "<form method=\"post\" action=\"/auth/telegram\">" + PageForms.TokenField(http) +
        string.Concat(fields.Select(f => $"<input type=\"hidden\" name=\"{Html.Encode(f.Key)}\" value=\"{Html.Encode(f.Value)}\">")) +
        "<label for=\"email\">E-mail</label><input id=\"email\" name=\"email\" type=\"email\" required>" +
        "<label for=\"password\">Password</label><input id=\"password\" name=\"password\" type=\"password\" required>" +
        "<button type=\"submit\">Link</button></form>",
        error is null ? 200 : 400);
}
