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
        // A sender of many bodies keeps an EnvelopeWriter instead and spares this array altogether.
        var result = GC.AllocateUninitializedArray<byte>(body.WrittenSpan.Length);
        body.WrittenSpan.CopyTo(result);
        return result;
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

    /// <summary>
    /// Deciphers a body in the form the game writes into <paramref name="plain"/> (clean UTF-8) without
    /// any intermediate text. False when the body is in another form or does not open; <see cref="Open"/>
    /// then gives the text or the reason, as it always did.
    /// </summary>
    public static bool TryOpenUtf8(ReadOnlySpan<byte> body, string key, PooledBufferWriter plain)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(plain);
        return EnvelopeOpener.TryOpenBody(body, CryptUtil.encoding.GetBytes(key), plain);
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
