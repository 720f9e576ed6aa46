/*
 * Checks the layers PayloadEnvelope puts around a record. The record's JSON is enciphered into a
 * Base64 text, and the bytes of that text become the numbers of the outer "Data" array. The tests
 * peel these layers by hand, open them again through Open, and check the error prefix on each
 * side.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

public class PayloadEnvelopeTests
{
    /// <summary>
    /// Each call builds a new record with the same fixed values, so a second call can serve as the
    /// expected value.
    /// </summary>
    private static RequestData Request() => new()
    {
        GameSessionId = "-1",
        EventName = "UpdateUser",
        EventTime = 1_718_000_000_123,
        Data = Encoding.UTF8.GetBytes("{\"UserID\":\"u\",\"Memo\":\"Spin\"}"),
    };

    [Fact]
    public void Body_is_final_data_whose_numbers_are_the_enciphered_inner_envelope()
    {
        var body = PayloadEnvelope.Seal(Request(), Key);

        using var document = JsonDocument.Parse(body);
        var root = document.RootElement;
        Assert.Equal(["Data"], root.EnumerateObject().Select(p => p.Name));
        var cipherText = Encoding.UTF8.GetString(root.GetProperty("Data").EnumerateArray().Select(n => n.GetByte()).ToArray());

        Assert.Equal(WireJson.Write(Request()), CryptUtil.Decrypt(cipherText, Key));
        var envelopeJson = Encoding.UTF8.GetString(Convert.FromBase64String(cipherText));
        Assert.StartsWith("{\"iv\":\"", envelopeJson);
        // The default System.Text.Json encoder would write the Base64 character '+' as an escape.
        Assert.DoesNotContain("\\u", envelopeJson);
        Open(cipherText); // keys iv, value, mac in that order
    }

    [Fact]
    public void Sealed_body_opens_to_the_inner_json()
    {
        var body = PayloadEnvelope.Seal(Request(), Key);
        Assert.Equal(WireJson.Write(Request()), PayloadEnvelope.Open(body, Key));
    }

    [Fact]
    public void Body_written_into_a_kept_buffer_is_the_same_kind_of_body()
    {
        var buffer = new ArrayBufferWriter<byte>();
        PayloadEnvelope.Seal(Request(), Key, buffer);
        // Copied because the second Seal writes over the same memory.
        var first = buffer.WrittenSpan.ToArray();
        // Without the reset the second body would be appended to the first.
        buffer.ResetWrittenCount();
        PayloadEnvelope.Seal(Request(), Key, buffer);

        Assert.Equal(WireJson.Write(Request()), PayloadEnvelope.Open(first, Key));
        Assert.Equal(WireJson.Write(Request()), PayloadEnvelope.Open(buffer.WrittenSpan, Key));
        Assert.NotEqual(first, buffer.WrittenSpan.ToArray());
    }

    /// <summary>
    /// The array [1,2,3] is a well-formed outer body whose bytes are no Base64 text, and [] gives
    /// an empty text, so these two fail only past the outer JSON.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"Data\":\"x\"}")]
    [InlineData("{\"Data\":[1,2,3]}")]
    [InlineData("{\"Data\":[]}")]
    [InlineData("<html>521</html>")]
    public void Foreign_bodies_fail_as_decrypting_errors(string body)
    {
        var error = Assert.Throws<CryptUtilException>(() => PayloadEnvelope.Open(Encoding.UTF8.GetBytes(body), Key));
        Assert.StartsWith(CryptUtil.DecryptErrorPrefix, error.Message);
    }

    [Fact]
    public void Unusable_key_fails_as_an_encrypting_error()
    {
        var error = Assert.Throws<CryptUtilException>(() => PayloadEnvelope.Seal(Request(), "short"));
        Assert.StartsWith(CryptUtil.EncryptErrorPrefix, error.Message);
    }
}
