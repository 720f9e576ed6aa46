using System.Buffers;
using System.Text.Json;

namespace Tessark.Protocol;

/// <summary>
/// The whole road of one body: the inner record written as JSON, enciphered, and wrapped in
/// <see cref="FinalData"/>; and back. The plain key is passed in for each use.
/// </summary>
public static class PayloadEnvelope
{
    /// <summary>The request body (UTF-8 JSON of a <see cref="FinalData"/>) that carries <paramref name="inner"/>.</summary>
    /// <exception cref="CryptUtilException">The key cannot encipher ("Error encrypting: ").</exception>
    public static byte[] Seal<T>(T inner, string key)
    {
        using var body = new PooledBufferWriter(64 * 1024);
        Seal(inner, key, body);
        return body.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Writes the body into <paramref name="output"/>. A body is about 25 times its save text,
    /// so a sender that keeps one buffer spares the large object heap a fresh array per send.
    /// </summary>
    public static void Seal<T>(T inner, string key, IBufferWriter<byte> output)
    {
        using var innerJson = new PooledBufferWriter(16 * 1024);
        WireJson.Write(innerJson, inner);
        CryptUtil.EncryptToBody(innerJson.WrittenSpan, key, output);
    }

    /// <summary>The inner JSON text carried by a request body.</summary>
    /// <exception cref="CryptUtilException">The body is not one of ours ("Error decrypting: ").</exception>
    public static string Open(ReadOnlySpan<byte> body, string key)
    {
        FinalData outer;
        try
        {
            outer = WireJson.Read<FinalData>(body);
        }
        catch (JsonException ex)
        {
            throw new CryptUtilException(CryptUtil.DecryptErrorPrefix + ex.Message, ex);
        }

        return CryptUtil.Decrypt(CryptUtil.encoding.GetString(outer.Data), key);
    }
}
