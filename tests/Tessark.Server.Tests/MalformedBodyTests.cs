/*
 * Posts broken bodies to the game, auth and guest routes and checks that each is answered as a
 * refusal with a readable message. The main theory takes a case name from Bodies, lets Build turn
 * it into bytes for a fresh player, and looks for the expected words in the answer. It then sends
 * a normal request as the same player, to show that the bad body left both the server and the
 * session working.
 */
using System.Text;
using Tessark.Protocol;
using Tessark.Protocol.Events;
using Tessark.Server.Envelope;

namespace Tessark.Server.Tests;

/// <summary>Whatever arrives, the answer is a 202 with a clear message, never a stack trace, and the server goes on.</summary>
public sealed class MalformedBodyTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Holds names instead of bodies, because this property is static while the bodies need the
    /// running server and a signed-in player. A new row needs an arm of the same name in Build,
    /// which throws on names it does not know.
    /// </summary>
    public static TheoryData<string, string> Bodies => new()
    {
        // name, expected words in the message
        { "not JSON", "not an envelope" },
        { "JSON of another shape", "not an envelope" },
        { "empty envelope", "not an envelope" },
        { "Data not bytes", "not an envelope" },
        { "bad Base64", "Base64" },
        { "wrong MAC", "MAC" },
        { "inner text not JSON", "not a request record" },
        { "unknown event", "Unknown event" },
        { "record of the wrong shape", "not valid JSON" },
        { "record missing", "needs a record" },
        { "body too large", "too large" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_malformed_body_gets_a_handled_error_with_a_message(string name, string words)
    {
        var player = await server.NewPlayer();

        var (status, text) = await server.PostBody("api/game/tessark", Build(name, player), player.Token);

        Assert.Equal(202, status);
        var refusal = ServerFixture.Refusal(text);
        Assert.Contains(words, refusal.message);
        Assert.Equal(refusal.message, refusal.data.message);
        Assert.NotEqual(4, refusal.data.error_type);
        // Frames of a .NET stack trace start with this word, so its absence shows that no trace
        // leaked into the answer.
        Assert.DoesNotContain(" at ", text);
        Assert.DoesNotContain(ServerFixture.PayloadKey, text);

        // Still serving, and still serving this player.
        Assert.Equal(200, (await player.Send("GetQuestData")).Status);
    }

    [Theory]
    [InlineData("api/auth/tessark")]
    [InlineData("api/game/tessark-guest")]
    public async Task The_other_routes_answer_malformed_bodies_the_same_way(string path)
    {
        // An unfinished object, an envelope whose three bytes are not Base64 text, and an array
        // where an object is expected.
        foreach (var body in new[] { "{", "{\"Data\":[1,2,3]}", "[]" })
        {
            var (status, text) = await server.PostBody(path, Encoding.UTF8.GetBytes(body), null);

            Assert.Equal(202, status);
            Assert.NotEmpty(ServerFixture.Refusal(text).message);
        }
    }

    [Fact]
    public async Task A_sign_in_with_a_game_event_name_is_refused()
    {
        // The event is a real one on the game route and the request is well formed, so only the
        // route can be the reason for the refusal.
        var (status, text) = await server.Post("api/auth/tessark", "GetUserMobile", new GameVersionData(), "", null);

        Assert.Equal(202, status);
        Assert.Equal(ErrorTypes.BadRequest, ServerFixture.Refusal(text).data.error_type);
    }

    /// <summary>
    /// The arms break one layer at a time, from the outer JSON inwards, so each should be stopped
    /// by a different step of the decoding. For example, 999 does not fit in a byte; the wrong MAC
    /// comes from a proper envelope made with another key; and the inner text that is not JSON is
    /// encrypted with the right key, so it passes the MAC and fails only afterwards.
    /// </summary>
    private byte[] Build(string name, Player player) => name switch
    {
        "not JSON" => Encoding.UTF8.GetBytes("this is not json"),
        "JSON of another shape" => Encoding.UTF8.GetBytes("{\"Hello\":\"world\"}"),
        "empty envelope" => Encoding.UTF8.GetBytes("{\"Data\":[]}"),
        "Data not bytes" => Encoding.UTF8.GetBytes("{\"Data\":[1,2,999]}"),
        "bad Base64" => WireJson.WriteUtf8(new FinalData { Data = Encoding.UTF8.GetBytes("%%% not base64 %%%") }),
        "wrong MAC" => new EnvelopeCodec("AnotherKeyOfThirtyTwoCharacters!").Wrap(new RequestData { EventName = "GetQuestData", GameSessionId = player.SessionId }),
        "inner text not JSON" => WireJson.WriteUtf8(new FinalData { Data = Encoding.UTF8.GetBytes(CryptUtil.Encrypt("not json at all", ServerFixture.PayloadKey)) }),
        "unknown event" => player.Body("GiveMeEverything"),
        "record of the wrong shape" => player.Body("UpdateUser", "{\"Token\":\"lots\"}"),
        "record missing" => player.Body("Buy2Zorvik"),
        "body too large" => new byte[server.Settings.MaxBodyBytes + 10],
        _ => throw new ArgumentException(name),
    };
}
