using System.Text.Json;
using Tessark.Engine.Rendering;

namespace Tessark.Content;

/// <summary>Every sprite the game draws, by name, with its pixel size. Never changed after loading.</summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public IReadOnlyCollection<Sprite> All => _sprites.Values;

    public bool Has(string name) => _sprites.ContainsKey(name);

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new ContentException($"sprites.json: no sprite \"{name}\"");

    /// <summary>
    /// The sprite, or one made on the spot for pictures that only the UI uses (icons); those are not
    /// kept, so the catalogue stays as loaded.
    /// </summary>
    public Sprite GetOrIcon(string name, float size = 128f) =>
        _sprites.TryGetValue(name, out var s) ? s : new Sprite(name, size, size, _pixelsPerUnit);

    private float _pixelsPerUnit = 100f;

    internal static SpriteCatalog Parse(JsonDocument doc)
    {
        const string file = "sprites.json";
        JsonReading.Only(doc.RootElement, file, "pixelsPerUnit", "sprites");
        var cat = new SpriteCatalog { _pixelsPerUnit = JsonReading.Float(doc.RootElement, "pixelsPerUnit", file, 100f) };
        if (cat._pixelsPerUnit <= 0) throw new ContentException($"{file}: \"pixelsPerUnit\" must be above 0");
        foreach (var p in JsonReading.Prop(doc.RootElement, "sprites", file).EnumerateObject())
        {
            var where = $"{file}: sprites.{p.Name}";
            if (p.Value.ValueKind != JsonValueKind.Array || p.Value.GetArrayLength() != 2)
                throw new ContentException($"{where}: must be [width, height]");
            var w = p.Value[0].GetSingle();
            var h = p.Value[1].GetSingle();
            if (w <= 0 || h <= 0) throw new ContentException($"{where}: width and height must be above 0");
            cat._sprites[p.Name] = new Sprite(p.Name, w, h, cat._pixelsPerUnit);
        }
        return cat;
    }
}
