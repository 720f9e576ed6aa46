/*
 * Maps the addresses of the web pages to their handlers. The routes hang on one group whose filter
 * sets the response headers and whose rate limit covers page requests, so a page added to the
 * group gets both.
 */
using Tessark.Server.Hosting;

namespace Tessark.Server.Pages;

/// <summary>The web pages the game opens in the browser.</summary>
public static class PageRoutes
{
    public static void Map(IEndpointRouteBuilder app)
    {
        // The headers are set before the handler runs so that a page can replace them:
        // TelegramLinkPage.Show puts in a wider policy, which setting them afterwards would
        // overwrite.
        var pages = app.MapGroup("").AddEndpointFilter(async (context, next) =>
        {
            var headers = context.HttpContext.Response.Headers;
            headers.ContentSecurityPolicy = Html.SecurityPolicy();
            headers.XContentTypeOptions = "nosniff";
            headers.CacheControl = "no-store";
            return await next(context);
        }).RequireRateLimiting(RequestLimits.Pages);

        pages.MapGet("/", InfoPages.Home);
        pages.MapGet("/terms", InfoPages.Terms);
        pages.MapGet("/privacy", InfoPages.Privacy);
        // The query parameter is called "ref"; the @ just lets C# use the keyword as a name. Being
        // nullable makes it optional, where a plain string would answer 400 without it.
        pages.MapGet("/dailyrewards", (string? @ref) => InfoPages.DailyRewards(@ref));
        pages.MapGet("/auth/facebook", () => InfoPages.Provider("Facebook"));
        pages.MapGet("/auth/google", () => InfoPages.Provider("Google"));
        pages.MapGet("/auth/twitter", () => InfoPages.Provider("Twitter"));
        pages.MapGet("/auth/telegram", (HttpContext http, TelegramLinkPage page) => page.Show(http));
        // The limit set on the route takes the place of the group's, so these posts count under
        // SignIn instead of Pages.
        pages.MapPost("/auth/telegram", (HttpContext http, TelegramLinkPage page) => page.Submit(http)).RequireRateLimiting(RequestLimits.SignIn);
        pages.MapGet("/auth/register", (string? @ref, HttpContext http, RegisterPage page) => page.Show(http, @ref));
        pages.MapPost("/auth/register", (HttpContext http, RegisterPage page) => page.Submit(http)).RequireRateLimiting(RequestLimits.SignIn);
        pages.MapGet("/game/open-link-quest/{serverId}/{referralCode}",
            (HttpContext http, string serverId, string referralCode, QuestLinkPage page) => page.Open(http, serverId, referralCode));
    }
}
