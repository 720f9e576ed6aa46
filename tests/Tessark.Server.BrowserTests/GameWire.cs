using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Server.BrowserTests;

/// <summary>What the game sends: an "EmailLogin" in the game's envelope, and a Telegram login widget's signed fields.</summary>
public static class GameWire
{
    /// <summary>The access token of a sign-in, or null with the server's message.</summary>
    public static async Task<(string? Token, string Message)> EmailLogin(string baseUrl, string email, string password)
    {
        var record = new ProfileData { Status = LoginStatus.SUCCESS, ProfileType = LoginServiceType.EMAIL, Email = email, Password = password };
        var body = PayloadEnvelope.Seal(new RequestData
        {
            GameSessionId = "",
            EventName = "EmailLogin",
            EventTime = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(),
            Data = Encoding.UTF8.GetBytes(WireJson.Write(record)),
        }, BrowserFixture.PayloadKey);
        using var http = new HttpClient();
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("application/json; charset=UTF-8");
        using var answer = await http.PostAsync(baseUrl + "/api/auth/tessark", content);
        var text = await answer.Content.ReadAsStringAsync();
        return (int)answer.StatusCode == 200
            ? (WireJson.Read<RequestTokenData>(text).data.access_token, "")
            : (null, WireJson.Read<RespondStatus>(text).message);
    }

    /// <summary>The query a Telegram login widget hands the link page, signed with the SHA-256 of the bot token.</summary>
    public static string TelegramWidgetQuery(long userId, DateTimeOffset authDate)
    {
        var fields = new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["auth_date"] = authDate.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture),
            ["first_name"] = "Ada",
            ["id"] = userId.ToString(CultureInfo.InvariantCulture),
            ["username"] = "knife_ace",
        };
        var check = string.Join('\n', fields.Select(f => f.Key + "=" + f.Value));
        fields["hash"] = Convert.ToHexStringLower(HMACSHA256.HashData(SHA256.HashData(Encoding.UTF8.GetBytes(BrowserFixture.BotToken)), Encoding.UTF8.GetBytes(check)));
        return string.Join('&', fields.Select(f => f.Key + "=" + Uri.EscapeDataString(f.Value)));
    }
}
