/*
 * Produces the static and nearly static pages: home, terms, privacy, the notice for sign-in
 * providers and the referral landing page. PageRoutes calls these methods, and each returns a
 * finished result from Html.Page without touching the store. Values that vary are encoded where
 * they enter a body, while titles are passed plain because Page encodes them.
 */
using Tessark.Server.Storage;

namespace Tessark.Server.Pages;

/// <summary>The plain pages the game opens in the browser.</summary>
public static class InfoPages
{
    /// <summary>
    /// PageRoutes maps this method directly as a handler, so a parameter added here would be filled
    /// from the request.
    /// </summary>
    public static IResult Home() => Html.Page("Tessark server",
        "<p>This is a Tessark game server. Point the game at this address to play with an account.</p>" +
        "<p><a class=\"button\" href=\"/auth/register\">Create an account</a></p>");

    /// <summary>Where the game sends a player whose provider this server cannot verify.</summary>
    public static IResult Provider(string provider) => Html.Page($"{provider} sign-in",
        $"<p>This server cannot check a {Html.Encode(provider)} sign-in, so it does not accept one.</p>" +
        "<p>Create an account with your e-mail address and a password, then sign in with them in the game.</p>" +
        "<p><a class=\"button\" href=\"/auth/register\">Create an account</a></p>");

    public static IResult Terms() => Html.Page("Terms of use",
        "<p>Tessark is a game played for fun. Tokens, hearts and gems have no value outside the game and cannot be exchanged for money.</p>" +
        "<p>Do not try to change your balances other than by playing; the server refuses changes it cannot account for.</p>" +
        "<p>The operator of this server may reset or remove accounts that abuse it.</p>");

    /// <summary>
    /// These sentences are promises about the whole server: a change to what is stored, logged or
    /// deleted has to be matched here.
    /// </summary>
    public static IResult Privacy() => Html.Page("Privacy",
        "<p>This server keeps your e-mail address (or Telegram user id), your display name, a salted hash of your password, " +
        "your balances, your saved game, your leaderboard scores and the game events your copy of the game reports.</p>" +
        "<p>Passwords and access tokens are never stored in the clear and never written to the server's log.</p>" +
        "<p>Deleting your account in the game's settings removes all of it from this server.</p>");

    /// <summary>The page a shared referral link opens: it leads to sign-up with the code filled in.</summary>
    public static IResult DailyRewards(string? referral)
    {
        // Upper-casing comes before the check, so a code in lower case still counts. The "!"
        // relies on the check refusing null. A code that fails is dropped and the visitor still
        // gets the page, with a plain sign-up link.
        var code = AccountRepository.IsReferralCode(referral?.ToUpperInvariant()) ? referral!.ToUpperInvariant() : null;
        // Escaped here for the query string and encoded again below for the href attribute; the
        // two steps guard different syntaxes. RegisterPage.Show receives the code as its referral.
        var link = code is null ? "/auth/register" : "/auth/register?ref=" + Uri.EscapeDataString(code);
        return Html.Page("Daily rewards",
            "<p>Come and claim your daily reward in Tessark: knives, tokens and hearts every day you play.</p>" +
            (code is null ? "" : $"<p>A friend invited you with the code <strong>{Html.Encode(code)}</strong>. Sign up with it and they get a reward too.</p>") +
            $"<p><a class=\"button\" href=\"{Html.Encode(link)}\">Create your account</a></p>");
    }
}
