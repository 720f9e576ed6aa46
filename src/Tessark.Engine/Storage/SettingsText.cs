using System.Globalization;
using System.Text.Json;

namespace Tessark.Engine.Storage;

/// <summary>The stored form of settings: numbers as invariant text, the whole store as one JSON object of strings.</summary>
internal static class SettingsText
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 8,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    public static int ParseInt(string text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the object. Throws <see cref="JsonException"/> when the text is no JSON object. Numbers
    /// (hand edits) are kept as their text; other kinds of value are dropped with a note in <paramref name="skipped"/>.
    /// </summary>
    public static Dictionary<string, string> Parse(string text, List<string> skipped)
    {
        skipped.Clear();
        using var doc = JsonDocument.Parse(text, ReadOptions);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected an object, found {doc.RootElement.ValueKind}");
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in doc.RootElement.EnumerateObject())
        {
            switch (property.Value.ValueKind)
            {
                case JsonValueKind.String: values[property.Name] = property.Value.GetString()!; break;
                case JsonValueKind.Number: values[property.Name] = property.Value.GetRawText(); break;
                default: skipped.Add(property.Name); break;
            }
        }
        return values;
    }

    /// <summary>Keys in ordinal order, so that the file changes only where the values do.</summary>
    public static string Write(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var key in values.Keys.Order(StringComparer.Ordinal)) writer.WriteString(Clean(key), Clean(values[key]));
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    // The JSON writer refuses a lone surrogate (a text cut in the middle of a pair); store U+FFFD instead of failing the save.
    private static string Clean(string s) =>
        s.AsSpan().ContainsAnyInRange('\uD800', '\uDFFF') ? System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s)) : s;
}
