using System.Text.Json;
using Tessark.Protocol;

namespace Tessark.Net;

/// <summary>The providers the desktop can sign in with, read from the "SignIn" object of the game's settings file.</summary>
public sealed class SignInProviders
{
    public static readonly SignInProviders None = new();

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    public SignInProvider? Google { get; init; }
    public SignInProvider? Apple { get; init; }

    /// <summary>
    /// How long the game waits for the browser's answer before the attempt counts as cancelled: long
    /// enough to type a password and pass a second step, short enough that a closed browser tab does
    /// not keep the player waiting for long.
    /// </summary>
    public double TimeoutSeconds { get; init; } = 180;

    public SignInProvider? For(LoginServiceType type) => type switch
    {
        LoginServiceType.GG => Google,
        LoginServiceType.APPLE => Apple,
        _ => null,
    } is { IsConfigured: true } p ? p : null;

    /// <summary>The "SignIn" object of a settings file's text; <see cref="None"/> when absent or unreadable (with the reason).</summary>
    public static SignInProviders Read(string settingsText, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(settingsText);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("SignIn", out var section)) return None;
            return section.Deserialize<SignInProviders>(Json) ?? None;
        }
        catch (JsonException ex)
        {
            error = "the sign-in settings cannot be read: " + ex.Message;
            return None;
        }
    }
}
