/*
 * Pins down how TrackingRecord.TryBuild turns an event and its loose argument list into JSON, and
 * which lists it turns down. Both theories read their rows from static tables, and the JSON is
 * compared as text, so key order and spacing count too.
 */
using Tessark.Ui.Services;

namespace Tessark.Tests.Services;

public class TrackingRecordTests
{
    /// <summary>
    /// Enum arguments are written as their numbers, so IN_GAME becomes 1. Surplus values are
    /// dropped: SPIN ignores the 99. START_ROUND and PLAYER_SCORE give an empty object, even when a
    /// value is passed.
    /// </summary>
    public static TheoryData<TrackingEventID, object[], string> Records => new()
    {
        { TrackingEventID.END_ROUND, [7, 12], "{\"Level\":7,\"Token\":12}" },
        { TrackingEventID.USE_HEART, [0, 1], "{\"Level\":0,\"Hearts\":1}" },
        { TrackingEventID.WATCH_ADS, [3, 0, ActionLocation.IN_GAME, 15], "{\"Level\":3,\"Hearts\":0,\"Location\":1,\"Token\":15}" },
        { TrackingEventID.INVITE_FRIEND, [0, ActionLocation.AT_HOME, 1], "{\"Level\":0,\"Location\":2,\"ShareType\":1}" },
        { TrackingEventID.CLICK_GIFT, [50], "{\"Token\":50}" },
        { TrackingEventID.BUY_ITEM, [BuyType.UNLOCK_RANDOM, 500], "{\"BuyType\":2,\"Token\":500}" },
        { TrackingEventID.INVITATION_GIFT, [2], "{\"Heart\":2}" },
        { TrackingEventID.SPIN, [1, 30, 99], "{\"Hearts\":1,\"Token\":30}" },
        { TrackingEventID.START_ROUND, [], "{}" },
        { TrackingEventID.PLAYER_SCORE, [5], "{}" },
        { TrackingEventID.END_ROUND, [-1, int.MaxValue], "{\"Level\":-1,\"Token\":2147483647}" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_event_writes_its_keys_in_order_with_the_values_as_passed(TrackingEventID id, object[] datas, string json)
    {
        Assert.True(TrackingRecord.TryBuild(id, datas, out var written));
        Assert.Equal(json, written);
    }

    /// <summary>
    /// Covers a missing fourth or first value, a string, a double, a null, a long beyond the int
    /// range and an undefined event number.
    /// </summary>
    public static TheoryData<TrackingEventID, object?[]> Refused => new()
    {
        { TrackingEventID.WATCH_ADS, [3, 0, ActionLocation.IN_GAME] },
        { TrackingEventID.END_ROUND, [] },
        { TrackingEventID.END_ROUND, [1, "12"] },
        { TrackingEventID.USE_HEART, [1.5, 1] },
        { TrackingEventID.USE_HEART, [null, 1] },
        { TrackingEventID.CLICK_GIFT, [5_000_000_000L] },
        { (TrackingEventID)42, [1] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Too_few_or_wrongly_typed_values_give_no_record(TrackingEventID id, object?[] datas) =>
        Assert.False(TrackingRecord.TryBuild(id, datas, out _));
}
