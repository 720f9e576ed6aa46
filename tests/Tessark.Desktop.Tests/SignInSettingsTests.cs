/*
 * Writes a settings file into a temporary folder, loads the sign-in providers from it and checks
 * which are available and whether a warning was logged. Each row is one file content, and the
 * folder is removed afterwards even on failure.
 */
using Tessark.Desktop.Platform;
using Tessark.Engine;
using Tessark.Protocol;

namespace Tessark.Desktop.Tests;

/// <summary>The browser sign-in providers come from the settings file beside the program; anything wrong leaves them unavailable.</summary>
public sealed class SignInSettingsTests
{
    /// <summary>
    /// A null row means no file is written at all. Only the last row, JSON that breaks off, expects
    /// a warning; a missing file, section or client id, or an issuer that is not a web address,
    /// leaves the provider out without one.
    /// </summary>
    [Theory]
    [InlineData(null, false, false)]
    [InlineData("{\"PayloadKey\":\"k\"}", false, false)]
    [InlineData("{\"SignIn\":{\"Google\":{\"Issuer\":\"https://accounts.google.com\",\"ClientId\":\"abc\"}}}", true, false)]
    [InlineData("{\"SignIn\":{\"Google\":{\"Issuer\":\"https://accounts.google.com\"}}}", false, false)]
    [InlineData("{\"SignIn\":{\"Google\":{\"Issuer\":\"file:///etc/passwd\",\"ClientId\":\"abc\"}}}", false, false)]
    [InlineData("{\"SignIn\":", false, true)]
    public void Only_a_provider_with_a_web_issuer_and_a_client_id_is_available(string? file, bool googleAvailable, bool warns)
    {
        var folder = Directory.CreateTempSubdirectory("tessark-signin-settings").FullName;
        try
        {
            if (file != null) File.WriteAllText(Path.Combine(folder, PayloadKeySettings.FileName), file);
            var lines = new List<string>();

            // The log's sink appends to the list, so the warning can be looked for after loading.
            var providers = DesktopSignInSettings.Load(new Log { Sink = lines.Add }, folder);

            Assert.Equal(googleAvailable, providers.For(LoginServiceType.GG) != null);
            // No row configures this provider, so it has to stay absent even when the other one is
            // available.
            Assert.Null(providers.For(LoginServiceType.APPLE));
            Assert.Equal(warns, lines.Any(l => l.Contains("sign-in settings", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
