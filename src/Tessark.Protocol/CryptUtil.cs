using System.Buffers;
using System.Buffers.Text;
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

    private const int IvSize = EnvelopeSealer.IvSize;
    private const int MacSize = EnvelopeSealer.MacSize;

    /// <summary>Every conversion between text and bytes here.</summary>
    public static readonly Encoding encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string Encrypt(string plainText, string key)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(plainText);
            using var json = EnvelopeSealer.SealJson(encoding.GetBytes(plainText), KeyBytes(key));
            return Convert.ToBase64String(json.WrittenSpan);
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

            Span<byte> expected = stackalloc byte[MacSize];
            ComputeMac(iv, value, keyBytes, expected);
            if (!CryptographicOperations.FixedTimeEquals(expected, ParseMac(envelope.mac)))
            {
                throw new CryptographicException("The MAC is invalid.");
            }

            var ivBytes = Convert.FromBase64String(iv);
            if (ivBytes.Length != IvSize)
            {
                throw new CryptographicException("The initialisation vector must be 16 bytes.");
            }

            using var aes = Aes.Create();
            aes.Key = keyBytes;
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
        HMACSHA256.HashData(encoding.GetBytes(key), encoding.GetBytes(data));

    /// <summary>
    /// The request body {"Data":[…]} that carries the enciphered <paramref name="utf8PlainText"/>,
    /// the same bytes as writing a <see cref="FinalData"/> of the UTF-8 of <see cref="Encrypt"/>.
    /// </summary>
    internal static void EncryptToBody(ReadOnlySpan<byte> utf8PlainText, string key, IBufferWriter<byte> output)
    {
        try
        {
            using var json = EnvelopeSealer.SealJson(utf8PlainText, KeyBytes(key));
            EnvelopeSealer.WriteBody(json.WrittenSpan, output);
        }
        catch (Exception ex)
        {
            throw new CryptUtilException(EncryptErrorPrefix + ex.Message, ex);
        }
    }

    private static void ComputeMac(string iv, string value, byte[] keyBytes, Span<byte> destination)
    {
        var length = encoding.GetByteCount(iv) + encoding.GetByteCount(value);
        var joined = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var at = encoding.GetBytes(iv, joined);
            encoding.GetBytes(value, joined.AsSpan(at));
            HMACSHA256.HashData(keyBytes, joined.AsSpan(0, length), destination);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(joined);
        }
    }

    internal static byte[] KeyBytes(string key)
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
