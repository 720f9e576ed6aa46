/*
 * Builds the expected envelope and body step by step with AesCbc, Mac and WireJson, then compares
 * them with the output of EnvelopeSealer. SealJson takes the IV as an argument, which makes its
 * output repeatable and an exact comparison possible.
 */
using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

/// <summary>The hand-laid cipher envelope and body are byte for byte what the record writer makes.</summary>
public class EnvelopeSealerTests
{
    /// <summary>
    /// The sizes 15 and 16 lie on either side of a padding step. 3072 is a multiple of both the
    /// 16-byte AES block and the 3-byte Base64 group, and its neighbours fall just off both.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(3071)]
    [InlineData(3072)]
    [InlineData(3073)]
    [InlineData(40_000)]
    public void Envelope_and_body_match_the_record_writer(int plainLength)
    {
        var random = new Random(plainLength);
        var plain = new byte[plainLength];
        random.NextBytes(plain);
        var iv = new byte[16];
        random.NextBytes(iv);

        using var json = EnvelopeSealer.SealJson(plain, Encoding.UTF8.GetBytes(Key), iv);
        var ivText = Convert.ToBase64String(iv);
        var value = Convert.ToBase64String(AesCbc(plain, iv, PaddingMode.PKCS7));
        var expectedJson = WireJson.WriteUtf8(new EncryptionKey(ivText, value, Mac(ivText, value)));
        Assert.Equal(expectedJson, json.WrittenSpan.ToArray());

        var body = new ArrayBufferWriter<byte>();
        EnvelopeSealer.WriteBody(json.WrittenSpan, body);
        var expectedBody = WireJson.WriteUtf8(new FinalData { Data = Encoding.UTF8.GetBytes(Convert.ToBase64String(expectedJson)) });
        Assert.Equal(expectedBody, body.WrittenSpan.ToArray());
    }
}
