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
}
