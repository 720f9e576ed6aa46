/*
 * Checks how ServerConfiguration merges its sources, which payload keys it rejects, and how
 * VersionGate compares builds. No server is started: the methods are called directly, and one test
 * writes a temporary settings file.
 */
using Tessark.Protocol;
using Tessark.Server.Events;
using Tessark.Server.Hosting;

namespace Tessark.Server.Tests;

/// <summary>Settings from the file and the command line, the payload key, and the build-version gate.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void The_file_then_the_command_line_set_the_server()
    {
        var file = Path.Combine(Path.GetTempPath(), "tessark-settings-" + Guid.NewGuid().ToString("N") + ".json");
        // Db is given here and on the command line, where the latter must win; MinGameVersion is
        // given here alone and must survive.
        File.WriteAllText(file, """{ "MinGameVersion": "2.0", "Db": "from-file.db", "Packages": [ { "Token": 5, "Token_2": 50 } ] }""");
        try
        {
            var (settings, urls) = ServerConfiguration.Load(["--settings", file, "--db", "from-command.db", "--urls", "http://127.0.0.1:6000"]);

            Assert.Equal(("2.0", "from-command.db", "http://127.0.0.1:6000"), (settings.MinGameVersion, settings.Db, urls));
            Assert.Equal((5, 50), (settings.Packages.Single().Token, settings.Packages.Single().Token_2));
            // The file names no quests, so the three defaults stay, while its single package is
            // the whole package list.
            Assert.Equal(3, settings.Quests.Count);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_settings_file_the_server_listens_on_the_loopback_port_5080()
    {
        var (_, urls) = ServerConfiguration.Load([]);

        Assert.Equal("http://127.0.0.1:5080", urls);
    }

    /// <summary>
    /// The second key does have 32 characters, but é is not ASCII and takes two bytes in UTF-8,
    /// making 33.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("ThirtyTwoCharactersButOneIsNé!!!")]
    public void A_payload_key_that_is_not_32_ASCII_characters_stops_the_start(string key)
    {
        Assert.Throws<PayloadKeyException>(() => ServerConfiguration.ResolvePayloadKey(new ServerSettings { PayloadKey = key }));
    }

    /// <summary>
    /// Parts compare as numbers: 1.10.0 passes 1.9.9 because 10 exceeds 9, though as text it would
    /// sort lower. An empty minimum admits any version; otherwise an unreadable one is refused.
    /// </summary>
    [Theory]
    [InlineData("1.2.0", "1.2", true)]
    [InlineData("1.2", "1.2.1", false)]
    [InlineData("1.10.0", "1.9.9", true)]
    [InlineData("2", "10", false)]
    [InlineData("", "1.0", false)]
    [InlineData("1.x", "1.0", false)]
    [InlineData("anything", "", true)]
    public void Build_versions_compare_part_by_part(string version, string minimum, bool allowed)
    {
        Assert.Equal(allowed, VersionGate.IsAllowed(version, minimum));
    }
}
