using System.Globalization;

namespace Tessark.Ui.Popups;

/// <summary>Small number helpers shared by the screens (the shop price helpers join this partial class from their own file).</summary>
public static partial class Utility
{
    /// <summary>
    /// The number with thousands separators and no decimals ("{0:n0}"): 1234567 → "1,234,567". Always
    /// the invariant culture, so every player sees the same digits whatever the machine's language.
    /// </summary>
    public static string ChangeThousandsSeparator(long n) => string.Format(CultureInfo.InvariantCulture, "{0:n0}", n);

    /// <summary>Fractions round to the nearest whole number as "n0" does (halves to the even neighbour); NaN and infinities read "0".</summary>
    public static string ChangeThousandsSeparator(double n) =>
        double.IsFinite(n) ? string.Format(CultureInfo.InvariantCulture, "{0:n0}", n) : "0";

    /// <summary>
    /// Splits <paramref name="data"/> at every <paramref name="parseArray"/>, each part at its first
    /// <paramref name="parseKeyValue"/>, and maps the key to the URL-unescaped value; a later key wins.
    /// A part without the separator maps to "".
    /// </summary>
    public static Dictionary<string, string> ParseFormData(string? data, char parseArray, char parseKeyValue)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(data)) return map;
        foreach (var part in data.Split(parseArray))
        {
            if (part.Length == 0) continue;
            var at = part.IndexOf(parseKeyValue);
            map[at < 0 ? part : part[..at]] = at < 0 ? "" : Uri.UnescapeDataString(part[(at + 1)..]);
        }
        return map;
    }
}
