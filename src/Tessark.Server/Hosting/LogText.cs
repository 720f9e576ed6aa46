using System.Globalization;
using System.Text;

namespace Tessark.Server.Hosting;

/// <summary>Text from requests made fit for a log line: short, and with no control character that could forge or garble lines.</summary>
public static class LogText
{
    public const int MaxLength = 64;

    public static string Safe(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "";
        }

        var builder = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (var c in text.AsSpan(0, Math.Min(text.Length, MaxLength)))
        {
            if (char.IsControl(c) || char.IsSurrogate(c))
            {
                builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                builder.Append(c);
            }
        }

        return text.Length > MaxLength ? builder.Append("…(").Append(text.Length).Append(" chars)").ToString() : builder.ToString();
    }
}
