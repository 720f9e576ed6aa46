/*
 * Gives the content parsers typed access to JSON and turns a wrong shape into a ContentException
 * that names the place. Prop and TryProp do the lookup for required and optional keys, and the
 * typed readers build on them. The "where" text grows as Array descends, so a nested error carries
 * its full path. Parsers call Only on an object to refuse stray keys and then read its values.
 */
using System.Text.Json;

namespace Tessark.Content;

/// <summary>Small checked readers over JSON elements that name the failing entry in their error.</summary>
internal static class JsonReading
{
    public static JsonElement Prop(JsonElement e, string name, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v))
            throw new ContentException($"{where}: missing \"{name}\"");
        return v;
    }

    /// <summary>
    /// An object may hold only the keys its reader knows: a misspelt key is an error naming the entry,
    /// never a silent default.
    /// </summary>
    public static void Only(JsonElement e, string where, params string[] keys)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new ContentException($"{where}: must be an object");
        // System.Array is written in full because the plain name means this class's own Array
        // method.
        foreach (var p in e.EnumerateObject())
            if (System.Array.IndexOf(keys, p.Name) < 0)
                throw new ContentException($"{where}: unknown key \"{p.Name}\" (known: {string.Join(", ", keys)})");
    }

    /// <summary>
    /// A key holding JSON null counts as present, so it does not trigger a fallback: "price": null
    /// is an error, while leaving price out is not.
    /// </summary>
    public static bool TryProp(JsonElement e, string name, out JsonElement v)
    {
        v = default;
        return e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out v);
    }

    public static float Float(JsonElement e, string name, string where, float? fallback = null)
    {
        if (!TryProp(e, name, out var v))
            return fallback ?? throw new ContentException($"{where}: missing \"{name}\"");
        // The finite check catches numbers too large for a float, such as 1e400, which would
        // otherwise become infinity.
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()))
            throw new ContentException($"{where}: \"{name}\" must be a number");
        return v.GetSingle();
    }

    public static int Int(JsonElement e, string name, string where, int? fallback = null)
    {
        if (!TryProp(e, name, out var v))
            return fallback ?? throw new ContentException($"{where}: missing \"{name}\"");
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for 1.5 and for 3000000000, which is beyond the int range.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            throw new ContentException($"{where}: \"{name}\" must be a whole number");
        return i;
    }

    public static string String(JsonElement e, string name, string where)
    {
        var v = Prop(e, name, where);
        if (v.ValueKind != JsonValueKind.String) throw new ContentException($"{where}: \"{name}\" must be a text");
        return v.GetString()!;
    }

    /// <summary>
    /// An iterator, so nothing is checked until the caller starts looping; a missing or wrong list
    /// is reported then. Reading "offers" of ingame_ads.json labels its first item
    /// "ingame_ads.json.offers[0]".
    /// </summary>
    public static IEnumerable<(JsonElement Item, string Where)> Array(JsonElement e, string name, string where)
    {
        var v = Prop(e, name, where);
        if (v.ValueKind != JsonValueKind.Array) throw new ContentException($"{where}: \"{name}\" must be a list");
        var i = 0;
        foreach (var item in v.EnumerateArray()) yield return (item, $"{where}.{name}[{i++}]");
    }

    public static List<float> Floats(JsonElement e, string name, string where)
    {
        var list = new List<float>();
        // A missing key gives an empty list, but a key that is present must hold a list of
        // numbers.
        if (!TryProp(e, name, out _)) return list;
        foreach (var (item, w) in Array(e, name, where))
        {
            if (item.ValueKind != JsonValueKind.Number) throw new ContentException($"{w}: must be a number");
            list.Add(item.GetSingle());
        }
        return list;
    }
}
