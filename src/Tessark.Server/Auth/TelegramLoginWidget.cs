/*
 * Verifies the login widget's fields and yields a TelegramUser or an error text. It checks
 * signature, then age, then id, sharing the first two checks with the mini-app path through
 * TelegramSignature.
 */
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Server.Auth;

/// <summary>
/// Checks what Telegram's login widget hands a web page (id, names, auth_date, hash): here the
/// HMAC key is the SHA-256 of the bot token.
/// </summary>
public static class TelegramLoginWidget
{
    /// <summary>
    /// TryVerify does not filter by this list: the signature covers every entry it is given except
    /// "hash", so one extra entry makes it fail.
    /// </summary>
    public static readonly string[] Fields = ["id", "first_name", "last_name", "username", "photo_url", "auth_date", "hash"];

    public static bool TryVerify(IReadOnlyDictionary<string, string> fields, string botToken, DateTimeOffset now, TimeSpan maxAge,
        [NotNullWhen(true)] out TelegramUser? user, [NotNullWhen(false)] out string? error)
    {
        user = null;
        if (string.IsNullOrEmpty(botToken))
        {
            error = "Telegram sign-in is not set up on this server.";
            return false;
        }

        if (!TelegramSignature.Matches(fields, SHA256.HashData(Encoding.UTF8.GetBytes(botToken)), fields.GetValueOrDefault("hash")))
        {
            error = "The Telegram sign-in could not be verified.";
            return false;
        }

        if (!TelegramSignature.IsFresh(fields, now, maxAge))
        {
            error = "The Telegram sign-in has expired. Please sign in with Telegram again.";
            return false;
        }

        var id = fields.GetValueOrDefault("id", "");
        // Digits only: a missing id, "-5", " 5" and "0" are all refused.
        if (!long.TryParse(id, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) || n <= 0)
        {
            error = "The Telegram sign-in names no user.";
            return false;
        }

        // The last argument, the start parameter, stays empty because the widget's fields include
        // none.
        user = new TelegramUser(id, fields.GetValueOrDefault("first_name", ""), fields.GetValueOrDefault("username", ""), "");
        error = null;
        return true;
    }
}
