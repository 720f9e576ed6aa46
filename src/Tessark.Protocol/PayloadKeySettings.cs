using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Tessark.Protocol;

/// <summary>
/// Finds the payload key shared with the server: the environment variable
/// TESSARK_PAYLOAD_KEY first, else "PayloadKey" in tessark.settings.json beside the program.
/// The key is handed out only in its shifted form; it is checked here, at start-up,
/// so a bad setting is reported before the first request.
/// </summary>
public static class PayloadKeySettings
{
    public const string EnvironmentVariable = "TESSARK_PAYLOAD_KEY";
    public const string FileName = "tessark.settings.json";
    public const string JsonKey = "PayloadKey";
    public const int KeyLength = 32;

    /// <summary>The shifted key (see <see cref="BitShifting.ShiftString"/>), or a <see cref="PayloadKeyException"/>.</summary>
    public static byte[] Load(string? baseDirectory = null, Func<string, string?>? environment = null) =>
        TryLoad(out var key, out var error, baseDirectory, environment) ? key : throw new PayloadKeyException(error);

    public static bool TryLoad(
        [NotNullWhen(true)] out byte[]? shiftedKey,
        [NotNullWhen(false)] out string? error,
        string? baseDirectory = null,
        Func<string, string?>? environment = null)
    {
        shiftedKey = null;
        environment ??= Environment.GetEnvironmentVariable;
        var fromEnvironment = environment(EnvironmentVariable);
        string text;
        string source;
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            text = fromEnvironment;
            source = "the environment variable " + EnvironmentVariable;
        }
        else
        {
            var path = Path.Combine(baseDirectory ?? AppContext.BaseDirectory, FileName);
            source = "\"" + JsonKey + "\" in " + path;
            if (!TryReadFile(path, out var fromFile, out error))
            {
                return false;
            }

            text = fromFile;
        }

        if (!IsValid(text, out var problem))
        {
            error = $"The payload key from {source} {problem}.";
            return false;
        }

        shiftedKey = BitShifting.ShiftString(text);
        error = null;
        return true;
    }

    private static bool TryReadFile(string path, [NotNullWhen(true)] out string? key, [NotNullWhen(false)] out string? error)
    {
        key = null;
        if (!File.Exists(path))
        {
            error = $"No payload key: set {EnvironmentVariable} or put \"{JsonKey}\" in {path}.";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(JsonKey, out var value)
                && value.ValueKind == JsonValueKind.String)
            {
                key = value.GetString()!;
                error = null;
                return true;
            }

            error = $"No payload key: {path} has no text \"{JsonKey}\".";
            return false;
        }
        catch (JsonException ex)
        {
            // The parser's own message quotes the text it choked on, which may be the key.
            error = $"The settings file {path} is not valid JSON (line {ex.LineNumber + 1}).";
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"The settings file {path} cannot be read: {ex.Message}";
            return false;
        }
    }

    private static bool IsValid(string key, [NotNullWhen(false)] out string? problem)
    {
        if (key.Length != KeyLength)
        {
            problem = $"must be {KeyLength} characters long but has {key.Length}";
            return false;
        }

        // The shift keeps seven bits of each byte, so only printable ASCII survives it.
        foreach (var c in key)
        {
            if (c < 0x20 || c > 0x7E)
            {
                problem = "must hold printable ASCII characters only";
                return false;
            }
        }

        problem = null;
        return true;
    }
}
