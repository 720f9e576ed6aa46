using System.Globalization;

namespace Tessark.Ui.Tokens;

// The popup's texts: the daily budget, the time one purchase adds and the time to the reset.
public sealed partial class PopupAddMoreTimePlay
{
    public static string BudgetText(int playerLevel, int maxTimePerDaySeconds) =>
        string.Create(CultureInfo.InvariantCulture, $"Lv.{playerLevel}: {maxTimePerDaySeconds / 3600} Hrs");

    /// <summary>Minutes under an hour, then whole hours.</summary>
    public static string AddedTimeText(int minutes) => minutes switch
    {
        < 60 => string.Create(CultureInfo.InvariantCulture, $"+{minutes} Minutes"),
        < 120 => string.Create(CultureInfo.InvariantCulture, $"+{minutes / 60} Hour"),
        _ => string.Create(CultureInfo.InvariantCulture, $"+{minutes / 60} Hours"),
    };

    /// <summary>Minutes and seconds within the last hour, hours and minutes before.</summary>
    public static string ResetText(TimeSpan left)
    {
        var h = (int)left.TotalHours;
        return h <= 0
            ? string.Create(CultureInfo.InvariantCulture, $"{Math.Max(0, left.Minutes):00}m {Math.Max(0, left.Seconds):00}s")
            : string.Create(CultureInfo.InvariantCulture, $"{h:00}h {left.Minutes:00}m");
    }
}
