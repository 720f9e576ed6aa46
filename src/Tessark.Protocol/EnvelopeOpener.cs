using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Unicode;

namespace Tessark.Protocol;

/// <summary>
/// The receiving half of the cipher on spans, for bodies in exactly the form the game writes:
/// {"Data":[…]} around the Base64 of {"iv":"…","value":"…","mac":"…"}. It only ever reports
/// success; a body it cannot vouch for (another layout, a bad MAC, bad padding, text that is
/// not clean UTF-8) returns false, and the caller opens it the general way, which accepts or
/// rejects it with the message it always gave.
/// </summary>
internal static class EnvelopeOpener
{
    private static ReadOnlySpan<byte> BodyOpen => "{\"Data\":["u8;
    private static ReadOnlySpan<byte> IvOpen => "{\"iv\":\""u8;
    private static ReadOnlySpan<byte> ValueOpen => "\",\"value\":\""u8;
    private static ReadOnlySpan<byte> MacOpen => "\",\"mac\":\""u8;
    private static ReadOnlySpan<byte> Close => "\"}"u8;
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Deciphers a request body into <paramref name="plain"/> (UTF-8, no byte order mark).</summary>
    public static bool TryOpenBody(ReadOnlySpan<byte> body, byte[] keyBytes, PooledBufferWriter plain)
    {
        var at = SkipSpace(body, 0);
        if (!body[at..].StartsWith(BodyOpen))
        {
            return false;
        }

        at += BodyOpen.Length;
        var text = ArrayPool<byte>.Shared.Rent(Math.Max(1, (body.Length - at + 1) / 2));
        try
        {
            if (!ByteArrayNumbers.TryParse(body[at..], text, out var count, out var consumed) || count == 0)
            {
                return false;
            }

            var end = SkipSpace(body, at + consumed);
            return end < body.Length && body[end] == (byte)'}' && SkipSpace(body, end + 1) == body.Length
                && TryOpenText(text.AsSpan(0, count), keyBytes, plain);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(text);
        }
    }

    /// <summary>Deciphers the UTF-8 of a text made by <see cref="CryptUtil.Encrypt"/>.</summary>
    public static bool TryOpenText(ReadOnlySpan<byte> base64, byte[] keyBytes, PooledBufferWriter plain)
    {
        var json = ArrayPool<byte>.Shared.Rent(base64.Length / 4 * 3 + 3);
        try
        {
            if (Base64.DecodeFromUtf8(base64, json, out var read, out var written) != OperationStatus.Done || read != base64.Length)
            {
                return false;
            }

            return TryOpenJson(json.AsSpan(0, written), keyBytes, plain);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(json);
        }
    }

    private static bool TryOpenJson(Span<byte> json, byte[] keyBytes, PooledBufferWriter plain)
    {
        if (!json.StartsWith(IvOpen))
        {
            return false;
        }

        var ivStart = IvOpen.Length;
        var ivEnd = EndOfText(json, ivStart);
        if (ivEnd < 0 || !json[ivEnd..].StartsWith(ValueOpen))
        {
            return false;
        }

        var valueStart = ivEnd + ValueOpen.Length;
        var valueEnd = EndOfText(json, valueStart);
        if (valueEnd < 0 || !json[valueEnd..].StartsWith(MacOpen))
        {
            return false;
        }

        var macStart = valueEnd + MacOpen.Length;
        var macEnd = EndOfText(json, macStart);
        if (macEnd < 0 || !json[macEnd..].SequenceEqual(Close) || macEnd - macStart != EnvelopeSealer.MacSize * 2)
        {
            return false;
        }

        Span<byte> expected = stackalloc byte[EnvelopeSealer.MacSize];
        if (!TryParseHex(json[macStart..macEnd], expected))
        {
            return false;
        }

        // The MAC covers the IV text and the value text joined: move the IV text up against the value.
        var ivLength = ivEnd - ivStart;
        var joinedStart = valueStart - ivLength;
        json[ivStart..ivEnd].CopyTo(json[joinedStart..]);
        Span<byte> mac = stackalloc byte[EnvelopeSealer.MacSize];
        HMACSHA256.HashData(keyBytes, json[joinedStart..valueEnd], mac);
        if (!CryptographicOperations.FixedTimeEquals(mac, expected))
        {
            return false;
        }

        Span<byte> iv = stackalloc byte[EnvelopeSealer.IvSize + 2];
        if (Base64.DecodeFromUtf8(json[joinedStart..valueStart], iv, out var ivRead, out var ivWritten) != OperationStatus.Done
            || ivRead != ivLength || ivWritten != EnvelopeSealer.IvSize)
        {
            return false;
        }

        return TryDecrypt(json[valueStart..valueEnd], iv[..EnvelopeSealer.IvSize], keyBytes, plain);
    }

    private static bool TryDecrypt(ReadOnlySpan<byte> valueText, ReadOnlySpan<byte> iv, byte[] keyBytes, PooledBufferWriter plain)
    {
        var cipher = ArrayPool<byte>.Shared.Rent(valueText.Length / 4 * 3 + 3);
        try
        {
            if (Base64.DecodeFromUtf8(valueText, cipher, out var read, out var written) != OperationStatus.Done || read != valueText.Length)
            {
                return false;
            }

            int length;
            using (var aes = Aes.Create())
            {
                aes.Key = keyBytes;
                length = aes.DecryptCbc(cipher.AsSpan(0, written), iv, plain.GetSpan(written), PaddingMode.PKCS7);
            }

            var text = plain.GetSpan(written)[..length];
            if (!Utf8.IsValid(text) || text.StartsWith(ByteOrderMark))
            {
                return false;
            }

            plain.Advance(length);
            return true;
        }
        catch (CryptographicException)
        {
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(cipher);
        }
    }

    /// <summary>The index of the quote that ends a text starting at <paramref name="start"/>; -1 unless it is plain printable ASCII.</summary>
    private static int EndOfText(ReadOnlySpan<byte> json, int start)
    {
        var length = json[start..].IndexOf((byte)'"');
        if (length < 0)
        {
            return -1;
        }

        var text = json.Slice(start, length);
        return text.IndexOfAnyExceptInRange((byte)0x20, (byte)0x7E) < 0 && text.IndexOf((byte)'\\') < 0 ? start + length : -1;
    }

    private static bool TryParseHex(ReadOnlySpan<byte> hex, Span<byte> output)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var high = HexValue(hex[2 * i]);
            var low = HexValue(hex[2 * i + 1]);
            if ((high | low) < 0)
            {
                return false;
            }

            output[i] = (byte)(high << 4 | low);
        }

        return true;
    }

    private static int HexValue(byte c) => c switch
    {
        >= (byte)'0' and <= (byte)'9' => c - '0',
        >= (byte)'a' and <= (byte)'f' => c - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => c - 'A' + 10,
        _ => -1,
    };

    private static int SkipSpace(ReadOnlySpan<byte> text, int at)
    {
        while (at < text.Length && text[at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            at++;
        }

        return at;
    }
}
