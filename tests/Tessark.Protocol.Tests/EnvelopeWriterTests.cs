using System.Text;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

/// <summary>The kept writer a sender uses for every body: the same bodies, and nothing left over between them.</summary>
public class EnvelopeWriterTests
{
    private static RequestData Request(string memo, int saveBytes) => new()
    {
        GameSessionId = "-1",
        EventName = "UpdateUser",
        EventTime = 1_718_000_000_123,
        Data = Encoding.UTF8.GetBytes($"{{\"UserID\":\"u\",\"Memo\":\"{memo}\",\"GameSave\":\"{new string('s', saveBytes)}\"}}"),
    };

    [Fact]
    public void Bodies_of_falling_and_rising_size_each_open_to_their_own_record()
    {
        using var writer = new EnvelopeWriter(Key);
        // Large first, then small: a reused buffer must not leave the tail of the earlier body behind.
        foreach (var (memo, size) in new[] { ("big", 120_000), ("small", 10), ("", 0), ("again", 40_000) })
        {
            var body = writer.Seal(Request(memo, size));
            Assert.Equal(WireJson.Write(Request(memo, size)), PayloadEnvelope.Open(body.Span, Key));
        }
    }

    [Fact]
    public void Its_body_is_the_form_the_one_off_seal_makes()
    {
        using var writer = new EnvelopeWriter(Key);
        var kept = writer.Seal(Request("m", 300)).ToArray();
        var oneOff = PayloadEnvelope.Seal(Request("m", 300), Key);

        Assert.Equal(oneOff.Length, kept.Length, tolerance: 0.02 * oneOff.Length); // only the random IV differs
        Assert.Equal(PayloadEnvelope.Open(oneOff, Key), PayloadEnvelope.Open(kept, Key));
        Assert.True(PayloadEnvelope.TryOpenUtf8(kept, Key, new PooledBufferWriter()));
    }

    [Fact]
    public void An_unusable_key_fails_as_an_encrypting_error_when_the_writer_is_made()
    {
        var error = Assert.Throws<CryptUtilException>(() => new EnvelopeWriter("short"));
        Assert.StartsWith(CryptUtil.EncryptErrorPrefix, error.Message);
    }
}
