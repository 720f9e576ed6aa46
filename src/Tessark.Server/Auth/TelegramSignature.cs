using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Server.Auth;

/// <summary>The check both kinds of Telegram sign-in data share: an HMAC over the sorted fields, and a fresh auth date.</summary>
internal static class TelegramSignature
{
    private static readonly TimeSpan FutureSlack = TimeSpan.FromMinutes(5);

    /// <summary>True when <paramref name="hash"/> is the HMAC-SHA256 under <paramref name="secret"/> of every field but "hash".</summary>
    public static bool Matches(IReadOnlyDictionary<string, string> fields, byte[] secret, string? hash)
    {
        if (hash is null || hash.Length != 64 || !hash.All(Uri.IsHexDigit))
        {
            return false;
        }

        var checkString = string.Join('\n', fields
            .Where(f => f.Key != "hash")
            .OrderBy(f => f.Key, StringComparer.Ordinal)
            .Select(f => f.Key + "=" + f.Value));
        var expected = HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(checkString));
        return CryptographicOperations.FixedTimeEquals(expected, Convert.FromHexString(hash));
    }

    public static bool IsFresh(IReadOnlyDictionary<string, string> fields, DateTimeOffset now, TimeSpan maxAge)
    {
        if (!fields.TryGetValue("auth_date", out var text)
            || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            return false;
        }

        var nowSeconds = now.ToUnixTimeSeconds();
        return seconds <= nowSeconds + (long)FutureSlack.TotalSeconds && nowSeconds - seconds <= (long)maxAge.TotalSeconds;
    }
}
