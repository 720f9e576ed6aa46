/*
 * Loads a ServerLink from controlled inputs and checks whether sign-in is possible and what
 * reaches the log. The Load helper supplies the key through a lookup function, points at an empty
 * directory and collects the log lines in a list.
 */
using Tessark.Engine;
using Tessark.Net;

namespace Tessark.Tests.Start;

public class ServerLinkTests
{
    private static (ServerLink Link, List<string> Lines) Load(string? key, string? url = null)
    {
        var lines = new List<string>();
        var dir = Directory.CreateTempSubdirectory().FullName; // no settings file there
        var link = ServerLink.Load(url, new Log { Sink = lines.Add }, name => name == "TESSARK_PAYLOAD_KEY" ? key : null, dir);
        return (link, lines);
    }

    /// <summary>
    /// The accepted key below has 32 characters; these cases are no key, 5 characters and 33, one
    /// too many.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("short")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    public void A_missing_or_wrongly_sized_key_is_said_at_start_and_play_goes_on_as_guest(string? key)
    {
        var (link, lines) = Load(key);
        Assert.False(link.CanSignIn);
        Assert.Null(link.ShiftedPayloadKey);
        var line = Assert.Single(lines);
        Assert.StartsWith("warning: signed-in play is unavailable: ", line);
        // A rejected key must not be copied into the warning; null has no text to look for.
        if (key != null) Assert.DoesNotContain(key, line);
    }

    [Fact]
    public void A_good_key_is_held_only_shifted_and_never_logged()
    {
        const string key = "0123456789abcdef0123456789abcdef";
        var (link, lines) = Load(key, "http://127.0.0.1:5080/");
        Assert.True(link.CanSignIn);
        Assert.Empty(lines);
        Assert.Equal(Protocol.BitShifting.ShiftString(key), link.ShiftedPayloadKey);
    }

    [Fact]
    public void A_server_address_that_is_not_web_is_refused()
    {
        // The key has the accepted length, so the address alone causes the refusal.
        var (link, lines) = Load("0123456789abcdef0123456789abcdef", "file:///etc/passwd");
        Assert.False(link.CanSignIn);
        Assert.Contains("not an http or https address", Assert.Single(lines));
    }
}
