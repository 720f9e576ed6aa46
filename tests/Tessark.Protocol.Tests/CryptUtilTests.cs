/*
 * Checks CryptUtil against itself and against AES-CBC and HMAC-SHA256 called directly, so a
 * mistake made alike in Encrypt and Decrypt still shows. Open splits an enciphered body into its
 * iv, value and mac texts; Seal and Wrap go the other way and build bodies for Decrypt. The
 * failure tests compare messages, because these tell which step refused the input.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

public class CryptUtilTests
{
    [Theory]
    [InlineData("")]
    [InlineData("{\"AuthToken\":\"\",\"GameSessionId\":\"-1\"}")]
    [InlineData("héllo ✓ 日本")]
    public void Two_encipherings_differ_and_both_decipher(string text)
    {
        var first = CryptUtil.Encrypt(text, Key);
        var second = CryptUtil.Encrypt(text, Key);

        Assert.NotEqual(first, second);
        // A new IV for each call is what makes equal texts encipher differently.
        Assert.NotEqual(Open(first).iv, Open(second).iv);
        Assert.Equal(text, CryptUtil.Decrypt(first, Key));
        Assert.Equal(text, CryptUtil.Decrypt(second, Key));
    }

    /// <summary>
    /// PKCS#7 always adds 1 to 16 bytes, and Base64 makes 4 characters of every 3 bytes begun. So
    /// 15 pads to 16 and gives 24, 16 pads to 32 and gives 44, and 1000 pads to 1008 and gives
    /// 1344.
    /// </summary>
    [Theory]
    [InlineData(0, 24)]
    [InlineData(15, 24)]
    [InlineData(16, 44)]
    [InlineData(1000, 1344)]
    public void Envelope_has_the_fixed_shapes(int length, int valueLength)
    {
        var (iv, value, mac) = Open(CryptUtil.Encrypt(new string('x', length), Key));

        Assert.Equal(24, iv.Length);
        Assert.Equal(16, Convert.FromBase64String(iv).Length);
        Assert.Equal(valueLength, value.Length);
        Assert.Matches(new Regex("^[0-9a-f]{64}$"), mac);
        // The MAC covers the Base64 texts of IV and value, not the bytes they stand for.
        Assert.Equal(Mac(iv, value), mac);
    }

    [Fact]
    public void Enciphered_text_opens_with_the_bare_primitives()
    {
        const string text = "{\"EventName\":\"UpdateUser\"}";
        var (iv, value, _) = Open(CryptUtil.Encrypt(text, Key));

        using var aes = Aes.Create();
        // The UTF-8 bytes of the key text are the AES key itself, with no derivation between.
        aes.Key = Encoding.UTF8.GetBytes(Key);
        var plain = aes.DecryptCbc(Convert.FromBase64String(value), Convert.FromBase64String(iv), PaddingMode.PKCS7);
        Assert.Equal(text, Encoding.UTF8.GetString(plain));
    }

    [Fact]
    public void Text_sealed_with_the_bare_primitives_deciphers()
    {
        var iv = RandomNumberGenerator.GetBytes(16);
        var body = Seal(iv, AesCbc(Encoding.UTF8.GetBytes("answer ✓"), iv, PaddingMode.PKCS7));
        Assert.Equal("answer ✓", CryptUtil.Decrypt(body, Key));
    }

    [Fact]
    public void Another_key_fails_on_the_mac()
    {
        var body = CryptUtil.Encrypt("secret", Key);
        // This key also has 32 characters, so its length cannot be the cause of the failure.
        var error = Assert.Throws<CryptUtilException>(() => CryptUtil.Decrypt(body, "another key, also 32 characters!"));
        Assert.Equal("Error decrypting: The MAC is invalid.", error.Message);
    }

    [Fact]
    public void Value_changed_by_one_character_fails_on_the_mac_before_decrypting()
    {
        var (iv, value, mac) = Open(CryptUtil.Encrypt("a text of some length", Key));
        // Swaps in a letter sure to differ and still valid Base64, so the value decodes and only
        // the MAC can give the change away.
        var changed = (value[3] == 'A' ? 'B' : 'A') + "";
        var tampered = value[..3] + changed + value[4..];
        var body = Wrap($"{{\"iv\":\"{iv}\",\"value\":\"{tampered}\",\"mac\":\"{mac}\"}}");

        var error = Assert.Throws<CryptUtilException>(() => CryptUtil.Decrypt(body, Key));
        Assert.Equal("Error decrypting: The MAC is invalid.", error.Message);
    }

    [Theory]
    [InlineData("short key")]
    [InlineData("")]
    [InlineData("a key of thirty-one characters!")]
    public void Unusable_key_fails_to_encipher(string key)
    {
        var error = Assert.Throws<CryptUtilException>(() => CryptUtil.Encrypt("text", key));
        Assert.StartsWith(CryptUtil.EncryptErrorPrefix, error.Message);
        Assert.True(error.Message.Length > CryptUtil.EncryptErrorPrefix.Length, "the cause follows the prefix");
    }

    [Fact]
    public void Hmac_uses_the_utf8_bytes_of_key_and_data()
    {
        // The accented letters take two bytes each in UTF-8, so another encoding would give
        // another hash. Note that HashData takes the key first and HmacSHA256 takes it second.
        var expected = HMACSHA256.HashData("clé"u8.ToArray(), "données"u8.ToArray());
        Assert.Equal(expected, CryptUtil.HmacSHA256("données", "clé"));
    }
}
