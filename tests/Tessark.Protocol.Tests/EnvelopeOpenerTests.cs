/*
 * Compares two ways of opening a body: PayloadEnvelope.Open, which returns a string or throws, and
 * TryOpenUtf8, which writes UTF-8 bytes into a buffer and returns a bool. A false from TryOpenUtf8
 * does not mean the body is bad, only that Open has to decide. The tests therefore allow it to
 * decline a body that Open accepts, but not to accept one that Open refuses or reads differently.
 */
using System.Text;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

/// <summary>The direct opening of bodies agrees with the general one: the same text, and never a success where it fails.</summary>
public class EnvelopeOpenerTests
{
    private const string Inner = "{\"AuthToken\":\"\",\"GameSessionId\":\"s\",\"IsGuestUser\":0,\"EventName\":\"UpdateUser\",\"EventTime\":5,\"Data\":[1,2,3]}";

    [Theory]
    [InlineData("")]
    [InlineData(Inner)]
    [InlineData("caf\u00e9 \u2603")]
    public void Sealed_bodies_open_to_the_general_text(string text)
    {
        var body = PayloadEnvelope.Seal(new FinalData { Data = Encoding.UTF8.GetBytes(text) }, Key);
        using var plain = new PooledBufferWriter();

        Assert.True(PayloadEnvelope.TryOpenUtf8(body, Key, plain));
        // The expected value comes from Open and not from the text parameter, since what was
        // sealed is a record holding the bytes of that text.
        Assert.Equal(PayloadEnvelope.Open(body, Key), Encoding.UTF8.GetString(plain.WrittenSpan));
    }

    [Fact]
    public void Other_keys_and_other_forms_are_left_to_the_general_road()
    {
        var enciphered = CryptUtil.Encrypt(Inner, Key);
        // The same numbers with spaces between the tokens: still valid JSON, which TryOpenUtf8
        // declines and Open reads.
        var spaced = Encoding.UTF8.GetBytes("{ \"Data\" : [" + string.Join(", ", Encoding.UTF8.GetBytes(enciphered)) + "] }");
        using var plain = new PooledBufferWriter();

        Assert.False(PayloadEnvelope.TryOpenUtf8(Body(enciphered), "another key of thirty two bytes!", plain));
        Assert.False(PayloadEnvelope.TryOpenUtf8(spaced, Key, plain));
        Assert.Equal(Inner, PayloadEnvelope.Open(spaced, Key));
        // A byte order mark before the text would read differently as bytes and as text.
        Assert.False(PayloadEnvelope.TryOpenUtf8(Body(Seal(new byte[16], AesCbc([0xEF, 0xBB, 0xBF, (byte)'1'], new byte[16], System.Security.Cryptography.PaddingMode.PKCS7))), Key, plain));
    }

    [Fact]
    public void Mutated_bodies_never_open_where_the_general_road_fails()
    {
        var random = new Random(99);
        var body = Encoding.UTF8.GetString(Body(CryptUtil.Encrypt(Inner, Key)));
        const string alphabet = "0123456789,[]{} \"";
        for (var round = 0; round < 3_000; round++)
        {
            var chars = body.ToCharArray();
            // The draw can hit the character already there, so some rounds keep a good body.
            chars[random.Next(chars.Length)] = alphabet[random.Next(alphabet.Length)];
            var mutated = Encoding.UTF8.GetBytes(new string(chars));
            using var plain = new PooledBufferWriter();

            string? general;
            try
            {
                general = PayloadEnvelope.Open(mutated, Key);
            }
            catch (CryptUtilException)
            {
                // Null marks a refusal by Open; should TryOpenUtf8 then succeed, the comparison
                // below fails, because decoded text is not null.
                general = null;
            }

            if (PayloadEnvelope.TryOpenUtf8(mutated, Key, plain))
            {
                Assert.Equal(general, Encoding.UTF8.GetString(plain.WrittenSpan));
            }
        }
    }

    private static byte[] Body(string enciphered) => WireJson.WriteUtf8(new FinalData { Data = Encoding.UTF8.GetBytes(enciphered) });
}
