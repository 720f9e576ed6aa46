using System.Text;

namespace Tessark.Ui.Services;

/// <summary>
/// The flat JSON object of one analytics event: integer values under the event's keys, in their order,
/// with no blanks ({"Level":3,"Token":12}).
/// </summary>
public static class TrackingRecord
{
    private static readonly Dictionary<TrackingEventID, string[]> Keys = new()
    {
        [TrackingEventID.START_ROUND] = [],
        [TrackingEventID.END_ROUND] = ["Level", "Token"],
        [TrackingEventID.USE_HEART] = ["Level", "Hearts"],
        [TrackingEventID.WATCH_ADS] = ["Level", "Hearts", "Location", "Token"],
        [TrackingEventID.INVITE_FRIEND] = ["Level", "Location", "ShareType"],
        [TrackingEventID.CLICK_GIFT] = ["Token"],
        [TrackingEventID.BUY_ITEM] = ["BuyType", "Token"],
        [TrackingEventID.INVITATION_GIFT] = ["Heart"],
        [TrackingEventID.SPIN] = ["Hearts", "Token"],
        [TrackingEventID.PLAYER_SCORE] = [],
    };

    /// <summary>The event's keys in their order; empty for an event without values.</summary>
    public static IReadOnlyList<string> KeysOf(TrackingEventID eventId) => Keys.TryGetValue(eventId, out var keys) ? keys : [];

    /// <summary>
    /// The record, taking <paramref name="datas"/> in order; false when there are too few of them or one
    /// is not an integer (enumeration values count as their numbers). Extra values are ignored.
    /// </summary>
    public static bool TryBuild(TrackingEventID eventId, IReadOnlyList<object?> datas, out string json)
    {
        json = "";
        if (!Keys.TryGetValue(eventId, out var keys) || datas.Count < keys.Length) return false;
        var text = new StringBuilder("{");
        for (var i = 0; i < keys.Length; i++)
        {
            if (!TryInteger(datas[i], out var value)) return false;
            if (i > 0) text.Append(',');
            text.Append('"').Append(keys[i]).Append("\":").Append(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        json = text.Append('}').ToString();
        return true;
    }

    private static bool TryInteger(object? item, out int value)
    {
        value = 0;
        switch (item)
        {
            case int i: value = i; return true;
            case Enum e:
                var n = Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture);
                if (n is < int.MinValue or > int.MaxValue) return false;
                value = (int)n;
                return true;
            case short or byte or sbyte or ushort: value = Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture); return true;
            case long l when l is >= int.MinValue and <= int.MaxValue: value = (int)l; return true;
            default: return false;
        }
    }
}
