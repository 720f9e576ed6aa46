/*
 * Feeds damaged, random and wrongly built bodies to CryptUtil.Decrypt and checks how it fails.
 * Bodies that must fail go through AssertDecryptError, while the two loops also accept a normal
 * return. An exception of another type is not caught there, so it fails the test. Wrap takes
 * envelope JSON and Seal takes an IV and ciphertext; Seal adds a matching MAC, which lets a case
 * reach the steps behind the MAC check. The random generators have fixed seeds, so a failing round
 * can be repeated.
 */
using System.Security.Cryptography;
using System.Text;
using static Tessark.Protocol.Tests.CipherEnvelope;

namespace Tessark.Protocol.Tests;

/// <summary>Whatever comes back from the network, Decrypt gives the whole text or a CryptUtilException, nothing else.</summary>
public class CryptUtilFuzzTests
{
    /// <summary>
    /// Convert.FromBase64String reads "" and " " as zero bytes rather than an error, so such input
    /// can get past decoding and must still be refused.
    /// </summary>
    public static TheoryData<string> BadBase64 => ["", "not base64!", "QQ", "====", "A===", "\u00e9t\u00e9", " "];

    /// <summary>
    /// Covers broken JSON, roots that are not objects, members of the wrong type, and empty or
    /// missing members.
    /// </summary>
    public static TheoryData<string> BadJson =>
    [
        "", "{", "[]", "null", "\"text\"", "42", "{\"iv\":1}", "{\"iv\":\"AAAA\",\"value\":[],\"mac\":\"\"}",
        "{\"iv\":\"\",\"value\":\"\",\"mac\":\"\"}", "{}", "{\"mac\":\"" + new string('z', 64) + "\"}",
    ];

    [Theory]
    [MemberData(nameof(BadBase64))]
    public void Bad_base64_is_a_decrypting_error(string body) => AssertDecryptError(body);

    [Theory]
    [MemberData(nameof(BadJson))]
    public void Bad_json_is_a_decrypting_error(string json) => AssertDecryptError(Wrap(json));

    [Fact]
    public void Bad_padding_behind_a_good_mac_is_a_decrypting_error()
    {
        // PaddingMode.None appends nothing, so the 32 zero bytes make exactly two blocks and a
        // zero stays last.
        var iv = new byte[16];
        // A last plaintext byte of 0 is never valid PKCS#7 padding.
        var cipher = AesCbc(new byte[32], iv, PaddingMode.None);
        AssertDecryptError(Seal(iv, cipher));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(17)]
    public void Wrong_iv_size_behind_a_good_mac_is_a_decrypting_error(int ivLength)
    {
        // The ciphertext is made with a proper 16-byte IV; only the IV placed in the envelope has
        // the wrong size.
        var iv = new byte[16];
        var cipher = AesCbc("hello"u8.ToArray(), iv, PaddingMode.PKCS7);
        AssertDecryptError(Seal(new byte[ivLength], cipher));
    }

    [Fact]
    public void Mutated_bodies_decipher_whole_or_fail_cleanly()
    {
        var random = new Random(20240611);
        const string text = "{\"EventName\":\"UpdateUser\",\"Data\":[1,2,3]}";
        var body = CryptUtil.Encrypt(text, Key);
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(body));

        for (var round = 0; round < 3_000; round++)
        {
            // Each kind of damage gets 750 rounds. Kind 1 edits the decoded JSON and wraps it
            // again, so the damage lands behind the Base64 layer.
            var mutated = (round % 4) switch
            {
                0 => MutateText(random, body, Base64Alphabet),
                1 => Wrap(MutateText(random, json, JsonAlphabet)),
                2 => Convert.ToBase64String(RandomBytes(random)),
                _ => MutateText(random, body, AnyChar(random)),
            };

            try
            {
                // An edit can put back the same character, so success is allowed, but only with
                // the whole text. A failed assertion is no CryptUtilException and passes the
                // catch.
                Assert.Equal(text, CryptUtil.Decrypt(mutated, Key));
            }
            catch (CryptUtilException error)
            {
                Assert.StartsWith(CryptUtil.DecryptErrorPrefix, error.Message);
            }
        }
    }

    [Fact]
    public void Random_ciphertexts_behind_good_macs_fail_cleanly()
    {
        var random = new Random(77);
        for (var round = 0; round < 500; round++)
        {
            var iv = new byte[16];
            random.NextBytes(iv);
            // Zero to three whole blocks, and in every fifth round 1 to 15 bytes more: 2 blocks
            // and 5 extra give 37, which is no multiple of 16.
            var cipher = new byte[16 * random.Next(0, 4) + (round % 5 == 0 ? random.Next(1, 16) : 0)];
            random.NextBytes(cipher);
            try
            {
                // Random blocks can end in valid padding by chance, so a returned text is accepted
                // and not compared.
                CryptUtil.Decrypt(Seal(iv, cipher), Key);
            }
            catch (CryptUtilException error)
            {
                Assert.StartsWith(CryptUtil.DecryptErrorPrefix, error.Message);
            }
        }
    }

    private const string Base64Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/=";
    private const string JsonAlphabet = "{}[]\":,0123456789abcdef ivalumc\\-+/=";

    private static void AssertDecryptError(string body)
    {
        var error = Assert.Throws<CryptUtilException>(() => CryptUtil.Decrypt(body, Key));
        Assert.StartsWith(CryptUtil.DecryptErrorPrefix, error.Message);
    }

    /// <summary>
    /// The limit lies below the surrogate range at 0xD800, so each result is a complete character.
    /// </summary>
    private static string AnyChar(Random random) => ((char)random.Next(0, 0x3000)).ToString();

    private static byte[] RandomBytes(Random random)
    {
        var bytes = new byte[random.Next(0, 200)];
        random.NextBytes(bytes);
        return bytes;
    }

    // One to three edits: replace, insert, delete or truncate.
    private static string MutateText(Random random, string text, string alphabet)
    {
        var builder = new StringBuilder(text);
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = builder.Length == 0 ? 0 : random.Next(builder.Length);
            var c = alphabet[random.Next(alphabet.Length)];
            // On an empty builder the guards send cases 0 and 2 to the default, which then changes
            // nothing. Otherwise the default cuts from the chosen position: "abcd" at 2 becomes
            // "ab".
            switch (random.Next(4))
            {
                case 0 when builder.Length > 0: builder[at] = c; break;
                case 1: builder.Insert(at, c); break;
                case 2 when builder.Length > 0: builder.Remove(at, 1); break;
                default: builder.Length = at; break;
            }
        }

        return builder.ToString();
    }
}
