/*
 * Fixes the JSON form of the wire records as exact text: key order, no spaces, byte arrays as
 * lists of numbers, and empty values in place of null. Reading is lenient about unknown, missing
 * and null members but strict about types and syntax. Read throws a JsonException for malformed
 * input, where TryRead returns false with an error text. Exact strings are compared because a
 * changed order or escape would still parse as equal JSON.
 */
using System.Text;
using System.Text.Json;

namespace Tessark.Protocol.Tests;

public class WireJsonTests
{
    [Fact]
    public void RequestData_writes_base_fields_first_and_data_as_numbers()
    {
        // The bytes sit where the number of digits changes (9 to 10, 99 to 100) and at both ends
        // of the byte range.
        var request = new RequestData
        {
            GameSessionId = "-1",
            EventName = "UpdateUser",
            EventTime = 1999,
            Data = [0, 9, 10, 99, 100, 255],
        };

        Assert.Equal(
            "{\"AuthToken\":\"\",\"GameSessionId\":\"-1\",\"IsGuestUser\":0,\"EventName\":\"UpdateUser\",\"EventTime\":1999,\"Data\":[0,9,10,99,100,255]}",
            WireJson.Write(request));
    }

    [Fact]
    public void Empty_records_write_empty_texts_and_arrays()
    {
        Assert.Equal(
            "{\"AuthToken\":\"\",\"GameSessionId\":\"\",\"IsGuestUser\":0,\"EventName\":\"\",\"EventTime\":0,\"Data\":[]}",
            WireJson.Write(new RequestData()));
        Assert.Equal("{\"Data\":[]}", WireJson.Write(new FinalData()));
    }

    [Fact]
    public void Absent_values_are_never_written_as_null()
    {
        // The null! only quiets the compiler; the members really are null when written.
        var request = new RequestData { AuthToken = null!, EventName = null!, Data = null! };
        var status = new RespondStatus { status = null!, data = null! };

        Assert.Equal(WireJson.Write(new RequestData()), WireJson.Write(request));
        // A null nested record is written as an object with default members, not left out.
        Assert.Equal("{\"status\":\"\",\"message\":\"\",\"data\":{\"error_type\":0,\"message\":\"\"}}", WireJson.Write(status));
    }

    [Fact]
    public void Other_envelopes_keep_their_key_order()
    {
        // EventName is not set here, so "GameAnalytics" is the default of TrackingData itself.
        Assert.Equal(
            "{\"EventName\":\"GameAnalytics\",\"EventTime\":5,\"GameSessionId\":\"s\",\"EventID\":3,\"Data\":[49]}",
            WireJson.Write(new TrackingData { EventTime = 5, GameSessionId = "s", EventID = 3, Data = [49] }));
        // Data is a string in this record, so its inner quotes are escaped instead of being
        // written as numbers.
        Assert.Equal(
            "{\"EventId\":\"UpdateUser\",\"Data\":\"{\\\"Data\\\":[1]}\"}",
            WireJson.Write(new RequestFailedData { EventId = "UpdateUser", Data = "{\"Data\":[1]}" }));
        Assert.Equal(
            "{\"AuthToken\":\"t\",\"GameSessionId\":\"-1\",\"IsGuestUser\":0}",
            WireJson.Write(new AuthencationData { AuthToken = "t", GameSessionId = "-1" }));
    }

    [Fact]
    public void Base64_texts_are_written_unescaped()
    {
        Assert.Contains("\"a+b/c=\"", WireJson.Write(new RequestFailedData { Data = "a+b/c=" }));
    }

    [Fact]
    public void Byte_arrays_of_any_length_round_trip()
    {
        var random = new Random(3);
        foreach (var length in new[] { 0, 1, 255, 256, 257, 5_000, 70_000 })
        {
            var bytes = new byte[length];
            random.NextBytes(bytes);
            var json = WireJson.Write(new FinalData { Data = bytes });

            // The expected text is joined independently of WireJson, so writer and reader cannot
            // share a mistake unnoticed.
            Assert.Equal("{\"Data\":[" + string.Join(",", bytes) + "]}", json);
            Assert.Equal(bytes, WireJson.Read<FinalData>(json).Data);
        }
    }

    [Fact]
    public void Reading_ignores_unknown_keys_and_keeps_defaults_for_missing_or_null_ones()
    {
        // Here status is null and data.message is missing; both must come back as empty text,
        // while the nested unknown object is skipped.
        var read = WireJson.Read<RespondStatus>(
            "{\"extra\":{\"deep\":[1,2]},\"message\":\"Session expired\",\"status\":null,\"data\":{\"error_type\":4,\"more\":true}}");

        Assert.Equal("", read.status);
        Assert.Equal("Session expired", read.message);
        Assert.Equal(4, read.data.error_type);
        Assert.Equal("", read.data.message);
        Assert.NotNull(WireJson.Read<RespondStatus>("{\"data\":null}").data);
        Assert.Empty(WireJson.Read<FinalData>("{\"Data\":null}").Data);
    }

    /// <summary>
    /// "AQID" is Base64 for 1, 2, 3, the usual System.Text.Json form of a byte array, yet it is
    /// refused here. A bare null is an error too, not a null record.
    /// </summary>
    [Theory]
    [InlineData("{\"Data\":[256]}")]
    [InlineData("{\"Data\":[-1]}")]
    [InlineData("{\"Data\":[1.5]}")]
    [InlineData("{\"Data\":[\"1\"]}")]
    [InlineData("{\"Data\":\"AQID\"}")]
    [InlineData("{\"Data\":[1,2}")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"Data\":[1]")]
    public void Malformed_records_are_reported(string json)
    {
        // Assert.Throws wants this exact type, so a class derived from JsonException would fail
        // the test.
        Assert.Throws<JsonException>(() => WireJson.Read<FinalData>(json));
        Assert.False(WireJson.TryRead<FinalData>(json, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Utf8_reading_matches_text_reading()
    {
        const string json = "{\"EventName\":\"GetUserMobile\",\"EventTime\":-7,\"Data\":[104,105]}";
        var fromBytes = WireJson.Read<RequestData>(Encoding.UTF8.GetBytes(json));

        Assert.Equal("GetUserMobile", fromBytes.EventName);
        Assert.Equal(-7, fromBytes.EventTime);
        Assert.Equal("hi"u8.ToArray(), fromBytes.Data);
        // Writing both records again compares every written member, including those the JSON left
        // out.
        Assert.Equal(WireJson.Write(WireJson.Read<RequestData>(json)), WireJson.Write(fromBytes));
    }

    [Fact]
    public void Encryption_key_envelope_keeps_its_order()
    {
        Assert.Equal("{\"iv\":\"a\",\"value\":\"b\",\"mac\":\"c\"}", WireJson.Write(new EncryptionKey("a", "b", "c")));
        var read = WireJson.Read<EncryptionKey>("{\"mac\":\"c\",\"value\":\"b\"}");
        // The missing iv may be read as null or as empty text; both pass.
        Assert.Equal(("", "b", "c"), (read.iv ?? "", read.value, read.mac));
    }
}
