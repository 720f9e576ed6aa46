/*
 * Shows the sign-up form and creates an account from what is posted. Submit has PageForms.Read
 * check the post first, then compares the passwords and their length before handing over to
 * AccountService. Each refusal after that goes back through Form, which shows the reason and keeps
 * what was typed, except the passwords.
 */
using Tessark.Server.Auth;
using Tessark.Server.Hosting;

namespace Tessark.Server.Pages;

/// <summary>"auth/register": the e-mail sign-up form, with an optional referral code.</summary>
public sealed class RegisterPage(ServerSettings settings, AccountService accounts)
{
    public IResult Show(HttpContext http, string? referral) => Form(http, "", "", referral ?? "", null);

    public async Task<IResult> Submit(HttpContext http)
    {
        var (form, refusal) = await PageForms.Read(http);
        if (form is null)
        {
            // Read returns either a form or a refusal, so the refusal is set whenever the form is
            // null.
            return refusal!;
        }

        // A field missing from the post reads as an empty string. The address is trimmed but the
        // password is not, since spaces may belong to it.
        var email = form["email"].ToString().Trim();
        var name = form["name"].ToString();
        var referral = form["ref"].ToString();
        var password = form["password"].ToString();
        if (password != form["password2"].ToString())
        {
            return Form(http, email, name, referral, "The two passwords are not the same.");
        }

        // The form's inputs state no minimum length, so a short password is first noticed here.
        if (password.Length < settings.MinPasswordLength)
        {
            return Form(http, email, name, referral, $"The password needs at least {settings.MinPasswordLength} characters.");
        }

        // A null id means no account was made, and error then holds the text for the player.
        var (id, error) = await accounts.CreateEmailAccount(email, password, name, referral);
        if (id is null)
        {
            return Form(http, email, name, referral, error);
        }

        return Html.Page("Account created",
            Html.Message("Your account is ready.", ok: true) +
            $"<p>Open Tessark, choose to sign in with e-mail and use <strong>{Html.Encode(email)}</strong> and your password.</p>");
    }

    /// <summary>
    /// Takes no password, so none can be sent back in the page. A null error means a first showing
    /// with status 200; with an error the same form goes out as 400. The maxlength values bind just
    /// the browser, not a post made by other means.
    /// </summary>
    private static IResult Form(HttpContext http, string email, string name, string referral, string? error) => Html.Page("Create an account",
        (error is null ? "" : Html.Message(error, ok: false)) +
        "<form method=\"post\" action=\"/auth/register\">" + PageForms.TokenField(http) +
        $"<label for=\"email\">E-mail</label><input id=\"email\" name=\"email\" type=\"email\" required maxlength=\"254\" value=\"{Html.Encode(email)}\">" +
        $"<label for=\"name\">Name shown in the game</label><input id=\"name\" name=\"name\" maxlength=\"40\" value=\"{Html.Encode(name)}\">" +
        "<label for=\"password\">Password</label><input id=\"password\" name=\"password\" type=\"password\" required autocomplete=\"new-password\">" +
        "<label for=\"password2\">Password again</label><input id=\"password2\" name=\"password2\" type=\"password\" required autocomplete=\"new-password\">" +
        $"<label for=\"ref\">Referral code (optional)</label><input id=\"ref\" name=\"ref\" maxlength=\"8\" value=\"{Html.Encode(referral)}\">" +
        "<button type=\"submit\">Create account</button></form>",
        error is null ? 200 : 400);
}
