/*
 * Turns the launch data string of a Telegram mini-app into a TelegramUser, or gives an error text
 * fit for the player. TryVerify parses the string into decoded fields, has TelegramSignature check
 * the HMAC and the age, and only then reads the user's JSON. That order matters, since the date
 * and the user mean nothing until the signature over them holds. On each path exactly one of user
 * and error is non-null.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tessark.Server.Auth;

/// <summary>
/// Checks the launch data Telegram hands a mini-app: the "hash" field must be the HMAC-SHA256,
/// under a key derived from the bot token, of every other field sorted by name, one
/// "name=value" a line. Only then is the user in it trusted.
/// </summary>
public static class TelegramLaunchData
{
    public static bool TryVerify(string? launchData, string botToken, DateTimeOffset now, TimeSpan maxAge,
        [NotNullWhen(true)] out TelegramUser? user, [NotNullWhen(false)] out string? error)
    {
        user = null;
        if (string.IsNullOrEmpty(botToken))
        {
            error = "Telegram sign-in is not set up on this server";
            return false;
        }

        if (!TryParse(launchData, out var fields, out error))
        {
            return false;
        }

        // The constant is the HMAC key and the bot token the message; swapping them gives a
        // different secret, and genuine launch data would fail.
        var secret = HMACSHA256.HashData(Encoding.UTF8.GetBytes("WebAppData"), Encoding.UTF8.GetBytes(botToken));
        // A missing "hash" field arrives as null, which Matches refuses.
        if (!TelegramSignature.Matches(fields, secret, fields.GetValueOrDefault("hash")))
        {
            error = "The Telegram launch data is not signed by this game's bot";
            return false;
        }

        if (!TelegramSignature.IsFresh(fields, now, maxAge))
        {
            error = "The Telegram launch data has expired; reopen the game from Telegram";
            return false;
        }

        return TryReadUser(fields, out user, out error);
    }

    /// <summary>
    /// Splits before decoding, so an encoded '&amp;' or '=' inside a value does not break it apart.
    /// The signature is then computed over the decoded text.
    /// </summary>
    private static bool TryParse(string? text, out Dictionary<string, string> fields, [NotNullWhen(false)] out string? error)
    {
        fields = new Dictionary<string, string>(StringComparer.Ordinal);
        error = null;
        if (string.IsNullOrEmpty(text) || text.Length > 8192)
        {
            error = "The Telegram launch data is missing";
            return false;
        }

        foreach (var part in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var at = part.IndexOf('=');
            // Only the first '=' separates, so "a=b=c" gives "a" the value "b=c", and "a=" gives
            // an empty value. A part with no name, no '=' or a name already seen fails the whole
            // string.
            if (at <= 0 || !fields.TryAdd(WebUtility.UrlDecode(part[..at]), WebUtility.UrlDecode(part[(at + 1)..])))
            {
                error = "The Telegram launch data is malformed";
                return false;
            }
        }

        return true;
    }

    private static bool TryReadUser(Dictionary<string, string> fields, [NotNullWhen(true)] out TelegramUser? user, [NotNullWhen(false)] out string? error)
    {
        user = null;
        // Set up front so that the early returns below need no text of their own; success clears
        // it.
        error = "The Telegram launch data names no user";
        if (!fields.TryGetValue("user", out var json))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // a non-object, which the catch below does not cover.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("id", out var id))
            {
                return false;
            }

            // Accepts the id as a JSON number or a string of digits and writes both the same way,
            // so 42, "42" and "042" all find one account. Zero, negatives, fractions and values
            // beyond a long give null.
            var idText = id.ValueKind switch
            {
                JsonValueKind.Number when id.TryGetInt64(out var n) && n > 0 => n.ToString(CultureInfo.InvariantCulture),
                JsonValueKind.String when long.TryParse(id.GetString(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 => n.ToString(CultureInfo.InvariantCulture),
                _ => null,
            };
            if (idText is null)
            {
                return false;
            }

            user = new TelegramUser(idText, Text(root, "first_name"), Text(root, "username"), fields.GetValueOrDefault("start_param", ""));
            error = null;
            return true;
        }
        catch (JsonException)
        {
            error = "The Telegram launch data names no user";
            return false;
        }
    }

    /// <summary>
    /// A missing, null or non-string property becomes an empty string, so optional names never fail
    /// the sign-in.
    /// </summary>
    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
}
