using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Tessark.Protocol;

/// <summary>
/// The one JSON reader and writer for everything that crosses the wire or lands in a save:
/// compact objects, keys exactly the member names in declaration order (base record first),
/// enumerations as integers, byte arrays as arrays of numbers, no nulls written.
/// Reading ignores keys it does not know and leaves missing ones at their defaults.
/// </summary>
public static class WireJson
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    // A writer handed to the serializer uses its own options; these match Options.
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = Options.Encoder, Indented = false };

    public static string Write<T>(T value)
    {
        ThrowIfNull(value);
        return JsonSerializer.Serialize(value, Options);
    }

    public static byte[] WriteUtf8<T>(T value)
    {
        // Through our own writer: the serializer's byte-array form of this call is several times slower
        // for records that carry a large array.
        using var output = new PooledBufferWriter(16 * 1024);
        Write(output, value);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static T Read<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("Expected a JSON object, found null.");
    }

    /// <summary>Reads a record from UTF-8 bytes; throws <see cref="JsonException"/> when they are not one.</summary>
    public static T Read<T>(ReadOnlySpan<byte> utf8Json) => (T)Read(utf8Json, typeof(T));

    /// <summary>
    /// Reads a record of <paramref name="type"/> from UTF-8 bytes; throws <see cref="JsonException"/> when they are not one.
    /// A top-level byte array in the compact form is read without the token reader.
    /// </summary>
    public static object Read(ReadOnlySpan<byte> utf8Json, Type type) =>
        ReadOrNull(utf8Json, type) ?? throw new JsonException("Expected a JSON object, found null.");

    /// <summary>The same as <see cref="Read(ReadOnlySpan{byte}, Type)"/>, but the text "null" reads as null.</summary>
    public static object? ReadOrNull(ReadOnlySpan<byte> utf8Json, Type type)
    {
        var typeInfo = Options.GetTypeInfo(type);
        return CompactArrayReader.TryRead(utf8Json, typeInfo, out var fast) ? fast : JsonSerializer.Deserialize(utf8Json, typeInfo);
    }

    /// <summary>Reads a record without throwing; <paramref name="error"/> says what was wrong.</summary>
    public static bool TryRead<T>(string? json, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The text is empty.";
            return false;
        }

        try
        {
            value = Read<T>(json)!;
            error = null;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            error = ex.Message;
            return false;
        }
    }

    /// <summary>Writes the UTF-8 JSON into <paramref name="output"/>, for bodies built without a middle copy.</summary>
    public static void Write<T>(IBufferWriter<byte> output, T value)
    {
        ThrowIfNull(value);
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        JsonSerializer.Serialize(writer, value, Options);
    }

    private static void ThrowIfNull<T>(T value)
    {
        if (value is null)
        {
            throw new ArgumentNullException(nameof(value), "A record to write is missing.");
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Base64 texts hold '+' and '/', which the default encoder would escape.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver
            {
                Modifiers = { WireTypeInfoModifiers.OrderBaseFirst, WireTypeInfoModifiers.NeverNull },
            },
        };
        options.Converters.Add(new ByteArrayNumbersConverter());
        options.MakeReadOnly();
        return options;
    }
}
