using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tessark.Protocol.Tests;

/// <summary>
/// Builds and opens enciphered texts by hand from the raw primitives, independently of
/// CryptUtil, so the tests pin the format the server speaks rather than the code's own view of it.
/// </summary>
internal static class CipherEnvelope
{
    public const string Key = "k3yK3yk3yK3yk3yK3yk3yK3yk3yK3y!!";

    public static (string iv, string value, string mac) Open(string enciphered)
    {
        var json = Encoding.UTF8.GetString(Convert.FromBase64String(enciphered));
        using var document = JsonDocument.Parse(json);
        var names = document.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        Assert.Equal(["iv", "value", "mac"], names);
        var root = document.RootElement;
        return (root.GetProperty("iv").GetString()!, root.GetProperty("value").GetString()!, root.GetProperty("mac").GetString()!);
    }

    public static string Mac(string iv, string value, string key = Key) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv + value)));

    /// <summary>An envelope with a correct MAC around any ciphertext bytes and IV.</summary>
    public static string Seal(byte[] ivBytes, byte[] cipher, string key = Key)
    {
        var iv = Convert.ToBase64String(ivBytes);
        var value = Convert.ToBase64String(cipher);
        return Wrap($"{{\"iv\":\"{iv}\",\"value\":\"{value}\",\"mac\":\"{Mac(iv, value, key)}\"}}");
    }

    public static string Wrap(string json) => Convert.ToBase64String(Encoding.UTF8.GetBytes(json));

    public static byte[] AesCbc(byte[] plain, byte[] iv, PaddingMode padding, string key = Key)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(key);
        return aes.EncryptCbc(plain, iv, padding);
    }
}
