using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessark.Protocol;

/// <summary>
/// Reads a record whose big byte array (the save, the enciphered envelope) is a top-level
/// member: the array's numbers are read straight from the text, the rest of the record, with
/// that array emptied, by the serializer. Any doubt (another form of the numbers, the member
/// twice, a record the serializer refuses) returns false, and the caller reads the text the
/// general way, so the result and every error stay what the general reader gives.
/// </summary>
internal static class CompactArrayReader
{
    private static readonly ConcurrentDictionary<JsonTypeInfo, JsonPropertyInfo[]> ArrayMembers = new();

    public static bool TryRead(ReadOnlySpan<byte> json, JsonTypeInfo typeInfo, out object? value)
    {
        value = null;
        var members = ArrayMembers.GetOrAdd(typeInfo, FindArrayMembers);
        JsonPropertyInfo member;
        int start;
        try
        {
            if (members.Length == 0 || !TryFindArray(json, typeInfo.Options, members, out member, out start))
            {
                return false;
            }
        }
        catch (JsonException)
        {
            return false; // not JSON at all: the general reader says how
        }

        var numbers = ArrayPool<byte>.Shared.Rent(Math.Max(1, (json.Length - start + 1) / 2));
        byte[]? rest = null;
        try
        {
            if (!ByteArrayNumbers.TryParse(json[start..], numbers, out var count, out var consumed))
            {
                return false;
            }

            // The record without the numbers: "[" directly followed by the array's "]".
            var close = start + consumed - 1;
            var restLength = start + json.Length - close;
            rest = ArrayPool<byte>.Shared.Rent(restLength);
            json[..start].CopyTo(rest);
            json[close..].CopyTo(rest.AsSpan(start));
            var restJson = rest.AsSpan(0, restLength);
            if (CountMember(restJson, typeInfo.Options, member) != 1)
            {
                return false;
            }

            value = JsonSerializer.Deserialize(restJson, typeInfo);
            if (value is null)
            {
                return false;
            }

            member.Set!(value, numbers.AsSpan(0, count).ToArray());
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            value = null;
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(numbers);
            if (rest is not null)
            {
                ArrayPool<byte>.Shared.Return(rest);
            }
        }
    }

    /// <summary>Finds the first top-level byte array member written as an array; <paramref name="start"/> is just past its "[".</summary>
    private static bool TryFindArray(ReadOnlySpan<byte> json, JsonSerializerOptions options, JsonPropertyInfo[] members, out JsonPropertyInfo member, out int start)
    {
        member = null!;
        start = 0;
        var reader = new Utf8JsonReader(json, ReaderOptions(options));
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return false;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var named = Match(ref reader, members);
            if (!reader.Read())
            {
                return false;
            }

            if (named is not null && reader.TokenType == JsonTokenType.StartArray)
            {
                member = named;
                start = (int)reader.BytesConsumed;
                return true;
            }

            reader.Skip();
        }

        return false;
    }

    /// <summary>How often the member is named at the top level; -1 when the text is not one JSON object.</summary>
    private static int CountMember(ReadOnlySpan<byte> json, JsonSerializerOptions options, JsonPropertyInfo member)
    {
        var reader = new Utf8JsonReader(json, ReaderOptions(options));
        var count = 0;
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            return -1;
        }

        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            if (reader.ValueTextEquals(member.Name))
            {
                count++;
            }

            reader.Read();
            reader.Skip();
        }

        return count;
    }

    private static JsonPropertyInfo? Match(ref Utf8JsonReader reader, JsonPropertyInfo[] members)
    {
        foreach (var member in members)
        {
            if (reader.ValueTextEquals(member.Name))
            {
                return member;
            }
        }

        return null;
    }

    private static JsonReaderOptions ReaderOptions(JsonSerializerOptions options) => new()
    {
        AllowTrailingCommas = options.AllowTrailingCommas,
        CommentHandling = options.ReadCommentHandling,
        MaxDepth = options.MaxDepth,
    };

    private static JsonPropertyInfo[] FindArrayMembers(JsonTypeInfo typeInfo) =>
        typeInfo.Kind != JsonTypeInfoKind.Object || typeInfo.Options.PropertyNameCaseInsensitive
            ? []
            : [.. typeInfo.Properties.Where(p => p.PropertyType == typeof(byte[]) && p.Set is not null)];
}
