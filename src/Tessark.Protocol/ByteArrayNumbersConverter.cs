using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tessark.Protocol;

/// <summary>
/// Writes a byte array as a JSON array of its numbers ([101,121,74]) and reads it back.
/// The server expects this form rather than Base64. Writing goes through
/// <see cref="ByteArrayNumbers"/> into one raw value; reading here is the general path
/// of the token reader, which <see cref="WireJson"/> skips for compact arrays it can read faster.
/// </summary>
internal sealed class ByteArrayNumbersConverter : JsonConverter<byte[]>
{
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
        var rented = ArrayPool<byte>.Shared.Rent(ByteArrayNumbers.MaxFormattedLength(value.Length));
        try
        {
            var length = ByteArrayNumbers.Format(value, rented);
            writer.WriteRawValue(rented.AsSpan(0, length), skipInputValidation: true);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
