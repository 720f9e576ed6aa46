using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessark.Protocol;

/// <summary>
/// Writes a byte array as a JSON array of its numbers ([101,121,74]) and reads it back.
/// The server expects this form rather than Base64. Bodies carry several kilobytes of
/// such numbers, so writing goes through a digit table into one raw value.
/// </summary>
internal sealed class ByteArrayNumbersConverter : JsonConverter<byte[]>
{
    // For each byte: its decimal digits followed by a comma, packed little-endian, and the length with the comma.
    private static readonly uint[] Digits = BuildDigits();
    private static readonly byte[] Lengths = BuildLengths();

    public override bool HandleNull => true;

    public override byte[] Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return [];
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("A byte array must be a JSON array of numbers.");
        }

        var buffer = ArrayPool<byte>.Shared.Rent(256);
        var count = 0;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetByte(out var value))
                {
                    throw new JsonException("A byte array may hold only numbers from 0 to 255.");
                }

                if (count == buffer.Length)
                {
                    var bigger = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan(0, count).CopyTo(bigger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = bigger;
                }

                buffer[count++] = value;
            }

            return buffer.AsSpan(0, count).ToArray();
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public override void Write(Utf8JsonWriter writer, byte[]? value, JsonSerializerOptions options)
    {
        value ??= [];
        var size = value.Length * 4 + 2;
        var rented = ArrayPool<byte>.Shared.Rent(size + 4);
        try
        {
            var length = Format(value, rented);
            writer.WriteRawValue(rented.AsSpan(0, length), skipInputValidation: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }

    /// <summary>Writes "[n,n,n]" into <paramref name="output"/>, which needs 4 bytes per value plus 6.</summary>
    internal static int Format(ReadOnlySpan<byte> value, Span<byte> output)
    {
        output[0] = (byte)'[';
        var at = 1;
        foreach (var b in value)
        {
            // Always store four bytes, then advance by the real length: no branch per digit.
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(output[at..], Digits[b]);
            at += Lengths[b];
        }

        if (value.Length > 0)
        {
            at--; // drop the last comma
        }

        output[at++] = (byte)']';
        return at;
    }

    private static uint[] BuildDigits()
    {
        var table = new uint[256];
        for (var i = 0; i < 256; i++)
        {
            var text = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",";
            uint packed = 0;
            for (var c = 0; c < text.Length; c++)
            {
                packed |= (uint)text[c] << (8 * c);
            }

            table[i] = packed;
        }

        return table;
    }

    private static byte[] BuildLengths()
    {
        var table = new byte[256];
        for (var i = 0; i < 256; i++)
        {
            table[i] = (byte)(i < 10 ? 2 : i < 100 ? 3 : 4);
        }

        return table;
    }
}
