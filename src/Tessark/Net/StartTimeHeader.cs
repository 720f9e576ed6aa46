using System.Globalization;

namespace Tessark.Net;

/// <summary>Reads the game's start time from an HTTP "date" header.</summary>
public static class StartTimeHeader
{
    public const string Format = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>The request headers the date request carries.</summary>
    public static IReadOnlyDictionary<string, string> RequestHeaders { get; } = new Dictionary<string, string>
    {
        ["Access-Control-Allow-Credentials"] = "true",
        ["Access-Control-Allow-Headers"] = "Accept, X-Access-Token, X-Application-Name, X-Request-Sent-Time",
        ["Access-Control-Allow-Methods"] = "GET, POST, OPTIONS",
        ["Access-Control-Allow-Origin"] = "*",
    };

    /// <summary>Cuts the text after its first "GMT" and reads it as universal time; false when it is missing or malformed.</summary>
    public static bool TryParse(string? header, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrEmpty(header)) return false;
        var at = header.IndexOf("GMT", StringComparison.Ordinal);
        var text = at < 0 ? header : header[..(at + 3)];
        if (!DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed)) return false;
        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }
}
