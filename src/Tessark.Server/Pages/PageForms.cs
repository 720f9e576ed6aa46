using Microsoft.AspNetCore.Antiforgery;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.AspNetCore.Http.Features;

namespace Tessark.Server.Pages;

/// <summary>
/// The forms of the web pages: each carries an anti-forgery token (with its cookie), a post
/// must come from this site's own pages, and a form that is not a small, plain form gets a 400
/// page with the reason, never an error.
/// </summary>
public static class PageForms
{
    public const int MaxFormBytes = 16 * 1024;
    public const int MaxFields = 32;
    public const string TokenFieldName = "form_token";

    private static readonly FormOptions Limits = new()
    {
        ValueCountLimit = MaxFields,
        ValueLengthLimit = 8 * 1024,
        KeyLengthLimit = 64,
        BufferBodyLengthLimit = MaxFormBytes,
        MultipartBodyLengthLimit = MaxFormBytes,
    };

    /// <summary>
    /// Tokens are signed with keys kept in memory only: no key ever lies on disk, and after a
    /// restart a form left open asks the player to reload the page.
    /// </summary>
    public static void AddProtection(IServiceCollection services)
    {
        services.AddDataProtection().UseEphemeralDataProtectionProvider();
        services.AddAntiforgery(options =>
        {
            options.FormFieldName = TokenFieldName;
            options.HeaderName = null;
            options.Cookie.Name = "tessark_form";
            options.Cookie.SameSite = SameSiteMode.Strict;
            options.Cookie.HttpOnly = true;
        });
    }

    /// <summary>The hidden field a page's form carries; also sets the matching cookie.</summary>
    public static string TokenField(HttpContext http)
    {
        var tokens = http.RequestServices.GetRequiredService<IAntiforgery>().GetAndStoreTokens(http);
        return $"<input type=\"hidden\" name=\"{TokenFieldName}\" value=\"{Html.Encode(tokens.RequestToken)}\">";
    }

    /// <summary>The posted form, or the 400 page that says why it was not taken.</summary>
    public static async Task<(IFormCollection? Form, IResult? Refusal)> Read(HttpContext http)
    {
        var request = http.Request;
        if (!FromThisSite(request))
        {
            return (null, Refuse("This form was sent from another site. Open the page on this server and try again."));
        }

        if (!request.HasFormContentType || request.ContentLength > MaxFormBytes)
        {
            return (null, Refuse("This page takes a small web form only."));
        }

        IFormCollection form;
        try
        {
            http.Features.Set<IFormFeature>(new FormFeature(request, Limits));
            form = await request.ReadFormAsync(http.RequestAborted);
        }
        catch (Exception ex) when (ex is InvalidDataException or BadHttpRequestException or IOException or FormatException)
        {
            return (null, Refuse("The form could not be read."));
        }

        if (form.Any(field => field.Value.Any(value => value?.Contains('\0') == true)))
        {
            return (null, Refuse("The form contains characters that are not allowed."));
        }

        try
        {
            await http.RequestServices.GetRequiredService<IAntiforgery>().ValidateRequestAsync(http);
        }
        catch (AntiforgeryValidationException)
        {
            return (null, Refuse("This form has expired or was not sent from this site. Reload the page and try again."));
        }

        return (form, null);
    }

    /// <summary>A browser names the page a post comes from; a post from any other site is refused before anything is read.</summary>
    private static bool FromThisSite(HttpRequest request)
    {
        if (request.Headers["Sec-Fetch-Site"].ToString() is "cross-site" or "same-site")
        {
            return false;
        }

        var origin = request.Headers.Origin.ToString();
        return origin.Length == 0 || string.Equals(origin, $"{request.Scheme}://{request.Host}", StringComparison.OrdinalIgnoreCase);
    }

    private static IResult Refuse(string reason) => Html.Page("Form not accepted", Html.Message(reason, ok: false), 400);
}
