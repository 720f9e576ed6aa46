using System.Security.Cryptography;
using System.Text;

namespace Tessark.Protocol;

/// <summary>
/// The payload cipher shared with the server: AES in CBC mode with PKCS#7 padding, a fresh
/// random IV per text, an HMAC-SHA256 over the Base64 IV and ciphertext, all wrapped as
/// Base64 of the JSON <see cref="EncryptionKey"/>. A result is always whole or an error.
/// </summary>
public static class CryptUtil
{
    public const string EncryptErrorPrefix = "Error encrypting: ";
    public const string DecryptErrorPrefix = "Error decrypting: ";

    private const int IvSize = 16;
    private const int MacSize = 32;

    /// <summary>Every conversion between text and bytes here.</summary>
    public static readonly Encoding encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string Encrypt(string plainText, string key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(plainText);
            var keyBytes = KeyBytes(key);
            using var aes = Aes.Create();
            aes.Key = keyBytes;

            Span<byte> ivBytes = stackalloc byte[IvSize];
            RandomNumberGenerator.Fill(ivBytes);
            var cipher = aes.EncryptCbc(encoding.GetBytes(plainText), ivBytes, PaddingMode.PKCS7);

            var iv = Convert.ToBase64String(ivBytes);
            var value = Convert.ToBase64String(cipher);
            var mac = Convert.ToHexStringLower(HmacSHA256(iv + value, keyBytes));
            var json = WireJson.WriteUtf8(new EncryptionKey(iv, value, mac));
            return Convert.ToBase64String(json);
        }
        catch (Exception ex)
        {
            throw new CryptUtilException(EncryptErrorPrefix + ex.Message, ex);
        }
    }

    /// <summary>Deciphers a text made by <see cref="Encrypt"/>; the MAC is checked before anything is decrypted.</summary>
    public static string Decrypt(string text, string key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(text);
            var keyBytes = KeyBytes(key);
            var envelope = WireJson.Read<EncryptionKey>(Convert.FromBase64String(text));
            var iv = envelope.iv ?? "";
            var value = envelope.value ?? "";

            var expected = HmacSHA256(iv + value, keyBytes);
            var received = ParseMac(envelope.mac);
            if (!CryptographicOperations.FixedTimeEquals(expected, received))
            {
                throw new CryptographicException("The MAC is invalid.");
            }

            using var aes = Aes.Create();
            aes.Key = keyBytes;
            var ivBytes = Convert.FromBase64String(iv);
            if (ivBytes.Length != IvSize)
            {
                throw new CryptographicException("The initialisation vector must be 16 bytes.");
            }

            var plain = aes.DecryptCbc(Convert.FromBase64String(value), ivBytes, PaddingMode.PKCS7);
            return encoding.GetString(plain);
        }
        catch (Exception ex)
        {
            throw new CryptUtilException(DecryptErrorPrefix + ex.Message, ex);
        }
    }

    /// <summary>HMAC-SHA256 with the UTF-8 bytes of <paramref name="key"/> over the UTF-8 bytes of <paramref name="data"/>.</summary>
    public static byte[] HmacSHA256(string data, string key) =>
        HmacSHA256(data, encoding.GetBytes(key));

    private static byte[] HmacSHA256(string data, byte[] key) =>
        HMACSHA256.HashData(key, encoding.GetBytes(data));

    private static byte[] KeyBytes(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return encoding.GetBytes(key);
    }

    private static byte[] ParseMac(string? mac)
    {
        if (mac is not { Length: MacSize * 2 })
        {
            throw new CryptographicException("The MAC is invalid.");
        }

        try
        {
            return Convert.FromHexString(mac);
        }
        catch (FormatException)
        {
            throw new CryptographicException("The MAC is invalid.");
        }
    }
}
