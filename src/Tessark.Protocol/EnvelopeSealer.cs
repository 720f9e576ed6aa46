using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;

namespace Tessark.Protocol;

/// <summary>
/// The sending half of the cipher on spans: the <see cref="EncryptionKey"/> JSON is laid out by
/// hand (its three texts are Base64 and hexadecimal, which JSON never escapes), and the outer
/// body's numbers are written straight from the Base64 of that JSON, a block at a time.
/// The bytes are the ones the record writer would make.
/// </summary>
internal static class EnvelopeSealer
{
    public const int IvSize = 16;
    public const int MacSize = 32;
    private const int IvTextSize = 24;

    private static ReadOnlySpan<byte> IvOpen => "{\"iv\":\""u8;
    private static ReadOnlySpan<byte> ValueOpen => "\",\"value\":\""u8;
    private static ReadOnlySpan<byte> MacOpen => "\",\"mac\":\""u8;
    private static ReadOnlySpan<byte> Close => "\"}"u8;
    private static ReadOnlySpan<byte> BodyOpen => "{\"Data\":["u8;
    private static ReadOnlySpan<byte> BodyClose => "]}"u8;
    private static ReadOnlySpan<byte> Hex => "0123456789abcdef"u8;

    // Where the IV text sits: right after {"iv":" ... and, while the MAC is taken, right before the value text.
    private static readonly int ValueStart = IvOpen.Length + IvTextSize + ValueOpen.Length;

    /// <summary>The UTF-8 JSON of the enciphered text, in a rented buffer the caller disposes.</summary>
    public static PooledBufferWriter SealJson(ReadOnlySpan<byte> plain, byte[] keyBytes, ReadOnlySpan<byte> iv)
    {
        var json = new PooledBufferWriter(ValueStart + Base64.GetMaxEncodedToUtf8Length(plain.Length + 16) + 128);
        try
        {
            using var aes = Aes.Create();
            aes.Key = keyBytes;
            using var mac = IncrementalHash.CreateHMAC(HashAlgorithmName.SHA256, keyBytes);
            SealJson(plain, aes, mac, iv, json);
            return json;
        }
        catch
        {
            json.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Appends the UTF-8 JSON of the enciphered text to <paramref name="json"/> with a cipher and a MAC
    /// that the caller keeps for its key (the key schedule is then made once, not for every body).
    /// </summary>
    public static void SealJson(ReadOnlySpan<byte> plain, Aes aes, IncrementalHash macOfKey, ReadOnlySpan<byte> iv, PooledBufferWriter json)
    {
        var cipherLength = (plain.Length / 16 + 1) * 16;
        var valueLength = Base64.GetMaxEncodedToUtf8Length(cipherLength);
        var total = ValueStart + valueLength + MacOpen.Length + MacSize * 2 + Close.Length;
        var cipher = ArrayPool<byte>.Shared.Rent(cipherLength);
        try
        {
            cipherLength = aes.EncryptCbc(plain, iv, cipher, PaddingMode.PKCS7);
            var output = json.GetSpan(total);
            Base64.EncodeToUtf8(cipher.AsSpan(0, cipherLength), output[ValueStart..], out _, out _);

            // The MAC covers the IV text and the value text joined: put the IV text right before
            // the value for that, then move it to its place after {"iv":".
            var ivTextAt = ValueStart - IvTextSize;
            Base64.EncodeToUtf8(iv, output[ivTextAt..ValueStart], out _, out _);
            Span<byte> mac = stackalloc byte[MacSize];
            macOfKey.AppendData(output[ivTextAt..(ValueStart + valueLength)]);
            macOfKey.GetHashAndReset(mac);
            output[ivTextAt..ValueStart].CopyTo(output[IvOpen.Length..]);
            IvOpen.CopyTo(output);
            ValueOpen.CopyTo(output[(IvOpen.Length + IvTextSize)..]);

            var at = ValueStart + valueLength;
            MacOpen.CopyTo(output[at..]);
            at += MacOpen.Length;
            foreach (var b in mac)
            {
                output[at++] = Hex[b >> 4];
                output[at++] = Hex[b & 15];
            }

            Close.CopyTo(output[at..]);
            json.Advance(at + Close.Length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    /// <summary>The UTF-8 JSON of the enciphered text with a fresh random IV.</summary>
    public static PooledBufferWriter SealJson(ReadOnlySpan<byte> plain, byte[] keyBytes)
    {
        Span<byte> iv = stackalloc byte[IvSize];
        RandomNumberGenerator.Fill(iv);
        return SealJson(plain, keyBytes, iv);
    }

    /// <summary>The request body {"Data":[…]} whose numbers are the Base64 text of <paramref name="json"/>.</summary>
    public static void WriteBody(ReadOnlySpan<byte> json, IBufferWriter<byte> output)
    {
        var textLength = Base64.GetMaxEncodedToUtf8Length(json.Length);
        var room = BodyOpen.Length + ByteArrayNumbers.MaxFormattedLength(textLength) + BodyClose.Length;
        var span = output.GetSpan(room);
        BodyOpen.CopyTo(span);
        var at = BodyOpen.Length;

        // Base64 a block at a time into a small buffer that stays in the cache, then its numbers.
        Span<byte> block = stackalloc byte[4096];
        const int BlockInput = 3072;
        for (var from = 0; from < json.Length; from += BlockInput)
        {
            var piece = json.Slice(from, Math.Min(BlockInput, json.Length - from));
            Base64.EncodeToUtf8(piece, block, out _, out var written);
            at += ByteArrayNumbers.FormatBody(block[..written], span[at..]);
        }

        if (json.Length > 0)
        {
            at--; // the last comma
        }

        BodyClose.CopyTo(span[at..]);
        output.Advance(at + BodyClose.Length);
    }
}
