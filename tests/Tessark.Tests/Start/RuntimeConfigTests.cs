/*
 * Feeds RuntimeConfig.ReadVersion small streams and compares the result with the expected text,
 * then checks GetGameVersion against the version of the assembly that holds RuntimeConfig.
 */
using System.Text;
using Tessark.Net;

namespace Tessark.Tests.Start;

/// <summary>The build's "runtime-config" text: the version is read when it is there, else it is empty.</summary>
public sealed class RuntimeConfigTests
{
    /// <summary>
    /// Surrounding spaces are trimmed, so " 2.0.0 " gives 2.0.0, while a number, an array root,
    /// broken JSON and zero bytes give an empty string instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("{\"game_version\":\"1.4.2\"}", "1.4.2")]
    [InlineData("{\"other\":1,\"game_version\":\" 2.0.0 \"}", "2.0.0")]
    [InlineData("{\"game_version\":7}", "")]
    [InlineData("{}", "")]
    [InlineData("[\"1.0.0\"]", "")]
    [InlineData("not json", "")]
    [InlineData("", "")]
    public void The_version_is_read_from_the_text(string text, string expected)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(text));
        Assert.Equal(expected, RuntimeConfig.ReadVersion(stream));
    }

    [Fact]
    public void A_build_without_the_resource_has_no_version() => Assert.Equal("", RuntimeConfig.ReadVersion(null));

    [Fact]
    public void The_build_carries_the_projects_version()
    {
        var version = typeof(RuntimeConfig).Assembly.GetName().Version!;
        Assert.Equal(version.ToString(3), RuntimeConfig.GetGameVersion());
    }
}
