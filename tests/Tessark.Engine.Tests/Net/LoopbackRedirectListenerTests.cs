/*
 * Plays the browser's part against a LoopbackRedirectListener: a test opens one, sends requests to
 * its RedirectUri with a real HttpClient and reads the parsed fields from Answer. Answer stays
 * null until a request reaches the right path, by query string or by posted form, and is not
 * replaced afterwards.
 */
using System.Net;
using Tessark.Engine.Net;

namespace Tessark.Engine.Tests.Net;

/// <summary>The one-time sign-in address: only 127.0.0.1, only its own path, only the first answer.</summary>
public sealed class LoopbackRedirectListenerTests
{
    [Fact]
    public async Task The_first_answer_is_kept_and_the_browser_is_told_to_return_to_the_game()
    {
        using var listener = LoopbackRedirectListener.Open()!;
        using var http = new HttpClient();
        Assert.StartsWith("http://127.0.0.1:", listener.RedirectUri, StringComparison.Ordinal);

        // Resolving "/favicon.ico" against the redirect address keeps host and port but replaces
        // the path. Such a side request gets a 404 and must not use up the single answer.
        var icon = await http.GetAsync(new Uri(new Uri(listener.RedirectUri), "/favicon.ico"));
        Assert.Equal(HttpStatusCode.NotFound, icon.StatusCode);
        Assert.Null(listener.Answer);

        // Covers both decoding rules: %2B is a literal plus, so "a%2Bb" gives "a+b", while a bare
        // plus is a space, so "s+1" gives "s 1".
        var page = await http.GetStringAsync(listener.RedirectUri + "?code=a%2Bb&state=s+1");
        await http.PostAsync(listener.RedirectUri, new FormUrlEncodedContent(new Dictionary<string, string> { ["code"] = "later" }));

        Assert.Contains("You can return to the game", page, StringComparison.Ordinal);
        Assert.Equal("a+b", listener.Answer!["code"]);
        Assert.Equal("s 1", listener.Answer["state"]);
    }

    [Fact]
    public async Task A_posted_form_is_an_answer_too()
    {
        using var listener = LoopbackRedirectListener.Open()!;
        using var http = new HttpClient();

        await http.PostAsync(listener.RedirectUri, new FormUrlEncodedContent(new Dictionary<string, string> { ["code"] = "c", ["state"] = "s" }));

        Assert.Equal(("c", "s"), (listener.Answer!["code"], listener.Answer["state"]));
    }

    [Fact]
    public async Task A_closed_listener_takes_no_answer()
    {
        var listener = LoopbackRedirectListener.Open()!;
        listener.Dispose();
        using var http = new HttpClient();

        // RedirectUri can still be read after disposal, but connecting to it fails.
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetStringAsync(listener.RedirectUri + "?code=x"));
        Assert.Null(listener.Answer);
    }
}
