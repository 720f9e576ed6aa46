using System.Globalization;
using System.Net;
using System.Security.Cryptography;
using System.Text;

namespace Tessark.Server.Tests;

/// <summary>Launch data signed the way Telegram signs it, for a bot token of the tests.</summary>
public static class TelegramData
{
    public static string Launch(string botToken, long userId, DateTimeOffset authDate, string username = "knife_ace", string? startParam = null)
    {
        var fields = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["auth_date"] = authDate.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            ["query_id"] = "AAHdF6IQAAAAAN0XohDhrOrc",
            ["user"] = $"{{\"id\":{userId},\"first_name\":\"Ada\",\"username\":\"{username}\",\"language_code\":\"en\"}}",
        };
        if (startParam is not null)
        {
            fields["start_param"] = startParam;
        }

        var secret = HMACSHA256.HashData(Encoding.UTF8.GetBytes("WebAppData"), Encoding.UTF8.GetBytes(botToken));
        var check = string.Join('\n', fields.Select(f => f.Key + "=" + f.Value));
        var hash = Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(check)));
        return string.Join('&', fields.Select(f => f.Key + "=" + WebUtility.UrlEncode(f.Value))) + "&hash=" + hash;
    }

    /// <summary>What the login widget of a web page hands back, signed with the SHA-256 of the bot token.</summary>
    public static Dictionary<string, string> Widget(string botToken, long userId, DateTimeOffset authDate)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["id"] = userId.ToString(CultureInfo.InvariantCulture),
            ["first_name"] = "Ada",
            ["username"] = "knife_ace",
            ["auth_date"] = authDate.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
        };
        var check = string.Join('\n', fields.OrderBy(f => f.Key, StringComparer.Ordinal).Select(f => f.Key + "=" + f.Value));
        fields["hash"] = Convert.ToHexStringLower(HMACSHA256.HashData(SHA256.HashData(Encoding.UTF8.GetBytes(botToken)), Encoding.UTF8.GetBytes(check)));
        return fields;
    }
}
