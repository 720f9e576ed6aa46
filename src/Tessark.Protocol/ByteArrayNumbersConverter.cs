using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // For each byte: its decimal digits and a comma packed in four bytes, and that length.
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

    /// <summary>Writes "[n,n,n]" into <paramref name="output"/>, which needs 4 bytes per value plus 2.</summary>
    internal static int Format(ReadOnlySpan<byte> value, Span<byte> output)
    {
        if (output.Length < value.Length * 4 + 2)
        {
            throw new ArgumentException("The output is too small for the numbers.", nameof(output));
        }

        ref var start = ref MemoryMarshal.GetReference(output);
        ref var digits = ref MemoryMarshal.GetArrayDataReference(Digits);
        ref var lengths = ref MemoryMarshal.GetArrayDataReference(Lengths);
        start = (byte)'[';
        nuint at = 1;
        foreach (var b in value)
        {
            // Always store four bytes, then advance by the real length: no branch per digit.
            // The check above keeps every store inside the output.
            Unsafe.WriteUnaligned(ref Unsafe.Add(ref start, at), Unsafe.Add(ref digits, b));
            at += Unsafe.Add(ref lengths, b);
        }

        if (value.Length > 0)
        {
            at--; // drop the last comma
        }

        Unsafe.Add(ref start, at) = (byte)']';
        return (int)at + 1;
    }

    private static uint[] BuildDigits()
    {
        var table = new uint[256];
        Span<byte> text = stackalloc byte[4];
        for (var i = 0; i < 256; i++)
        {
            text.Clear();
            System.Text.Encoding.ASCII.GetBytes(i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",", text);
            table[i] = MemoryMarshal.Read<uint>(text); // native byte order, as the stores use it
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
