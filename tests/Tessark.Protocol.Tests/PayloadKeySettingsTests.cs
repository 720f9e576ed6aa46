/*
 * Checks where PayloadKeySettings finds the payload key and what it says when there is no usable
 * one. A non-empty environment variable wins over the settings file in the given folder, and the
 * key is returned in the form BitShifting.ShiftString gives. TryLoad reports a problem as text,
 * and Load throws a PayloadKeyException with that same text. The environment is passed in as a
 * function, so most tests do not depend on the machine's variables or on a shared folder.
 */
namespace Tessark.Protocol.Tests;

public sealed class PayloadKeySettingsTests : IDisposable
{
    /// <summary>
    /// Both keys are exactly 32 characters long, as the loader demands; keep that length when
    /// changing them.
    /// </summary>
    private const string FileKey = "file-key-file-key-file-key-32chr";
    private const string EnvKey = "env-key-env-key-env-key-env-key!";
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has its own folder, which Dispose
    /// removes.
    /// </summary>
    private readonly string _directory = Directory.CreateTempSubdirectory("tessark-key-").FullName;

    public void Dispose() => Directory.Delete(_directory, recursive: true);

    [Fact]
    public void Environment_variable_comes_first_and_the_key_is_held_shifted()
    {
        // The file holds a different valid key, so the result shows which source was used.
        WriteSettings($"{{\"PayloadKey\":\"{FileKey}\"}}");

        var key = PayloadKeySettings.Load(_directory, Env(EnvKey));

        Assert.Equal(BitShifting.ShiftString(EnvKey), key);
        Assert.Equal(EnvKey, BitShifting.UnShiftString(key));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Settings_file_serves_when_the_variable_is_unset(string? variable)
    {
        WriteSettings($"{{\"Other\":1,\"PayloadKey\":\"{FileKey}\"}}");
        Assert.Equal(FileKey, BitShifting.UnShiftString(PayloadKeySettings.Load(_directory, Env(variable))));
    }

    /// <summary>
    /// The second key is 31 digits and one accented letter: 32 characters, so it passes the length
    /// rule and fails on the ASCII rule.
    /// </summary>
    [Theory]
    [InlineData("{\"PayloadKey\":\"too short\"}", "must be 32 characters long but has 9")]
    [InlineData("{\"PayloadKey\":\"0123456789012345678901234567890\u00e9\"}", "printable ASCII")]
    [InlineData("{\"PayloadKey\":42}", "has no text \"PayloadKey\"")]
    [InlineData("{\"Key\":\"x\"}", "has no text \"PayloadKey\"")]
    [InlineData("{\"PayloadKey\":\"secret-but-broken", "is not valid JSON")]
    [InlineData("[]", "has no text \"PayloadKey\"")]
    public void Bad_settings_give_a_clear_error_without_the_key(string json, string expected)
    {
        WriteSettings(json);

        Assert.False(PayloadKeySettings.TryLoad(out var key, out var error, _directory, Env(null)));
        Assert.Null(key);
        Assert.Contains(expected, error);
        // These words are parts of the key values above; finding one would mean the message quotes
        // the key.
        Assert.DoesNotContain("secret", error);
        Assert.DoesNotContain("short", error);
        var thrown = Assert.Throws<PayloadKeyException>(() => PayloadKeySettings.Load(_directory, Env(null)));
        Assert.Equal(error, thrown.Message);
    }

    [Fact]
    public void Wrong_sized_variable_names_its_source()
    {
        Assert.False(PayloadKeySettings.TryLoad(out _, out var error, _directory, Env("abc")));
        Assert.Equal("The payload key from the environment variable TESSARK_PAYLOAD_KEY must be 32 characters long but has 3.", error);
    }

    [Fact]
    public void Missing_file_and_variable_say_how_to_set_the_key()
    {
        Assert.False(PayloadKeySettings.TryLoad(out _, out var error, _directory, Env(null)));
        Assert.StartsWith("No payload key: set TESSARK_PAYLOAD_KEY or put \"PayloadKey\" in ", error);
    }

    [Fact]
    public void Shipped_settings_file_is_copied_beside_the_program()
    {
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, PayloadKeySettings.FileName)));
        // The folder is left to its default, so Load must find the shipped file without help.
        var key = PayloadKeySettings.Load(environment: Env(null));
        Assert.Equal(PayloadKeySettings.KeyLength, key.Length);
        Assert.Equal("round trip", CryptUtil.Decrypt(CryptUtil.Encrypt("round trip", BitShifting.UnShiftString(key)), BitShifting.UnShiftString(key)));
    }

    /// <summary>
    /// Answers for the one expected variable and gives null for other names, so a lookup under a
    /// wrong name finds nothing.
    /// </summary>
    private static Func<string, string?> Env(string? value) =>
        name => name == PayloadKeySettings.EnvironmentVariable ? value : null;

    private void WriteSettings(string json) =>
        File.WriteAllText(Path.Combine(_directory, PayloadKeySettings.FileName), json);
}
