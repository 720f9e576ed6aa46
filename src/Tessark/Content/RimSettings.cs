/*
 * Reads the rim objects from JSON text into two checked lists of RimPiece. Parse opens the
 * document and calls Pieces once per list, with the kinds that list allows. Pieces takes the
 * permitted number keys and their defaults from the Kinds table, so a kind's numbers are defined
 * by data and not by code. Parse sees no sprites; CheckSprites is a separate step, to be called
 * once the sprite catalogue is loaded.
 */
using System.Numerics;
using System.Text.Json;
using static Tessark.Content.JsonReading;

namespace Tessark.Content;

/// <summary>
/// The rim objects the game ships with, from rim.json: obstacles in the order the target layouts'
/// "forceObstacle" counts them, then the pick-ups. Checked when read; an error names the file and the entry.
/// </summary>
public sealed class RimSettings
{
    public const string File = "rim.json";

    /// <summary>
    /// Accepted for every kind; Pieces joins them with the kind's own number keys before it looks
    /// for unknown ones.
    /// </summary>
    private static readonly string[] CommonKeys = ["name", "kind", "sprite", "spacing", "collider"];

    /// <summary>
    /// The numbers of each kind: null marks one the kind cannot do without (it must be above 0), a value
    /// is the default of an optional one. Any other key is an error.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, float?>> Kinds = new(StringComparer.Ordinal)
    {
        ["plain"] = new(),
        ["bee"] = new() { ["radius"] = null, ["rotateSpeed"] = 1.3f, ["bothWays"] = 0f },
        ["popup"] = new() { ["changeStatusTime"] = null, ["startTimeChangeStatus"] = null, ["jumpTime"] = null, ["hidePos"] = -1f },
        ["laser"] = new() { ["amountObj"] = null, ["textureScrollSpeed"] = 8f, ["textureLengthScale"] = 3f },
        ["slow"] = new() { ["timeSlow"] = null, ["slowMul"] = null },
        ["tnt"] = new() { ["radius"] = null },
    };

    /// <summary>
    /// Decides which list a kind may stand in. Each name here and in PickupKinds also needs an
    /// entry in Kinds, because Pieces looks it up there without a further test.
    /// </summary>
    private static readonly string[] ObstacleKinds = ["plain", "bee", "popup"];
    private static readonly string[] PickupKinds = ["laser", "slow", "tnt"];

    public required IReadOnlyList<RimPiece> Obstacles { get; init; }
    public required IReadOnlyList<RimPiece> Pickups { get; init; }

    public static RimSettings Parse(string json)
    {
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are tolerated; other syntax errors become a
            // ContentException that keeps the JsonException as its cause.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex) { throw new ContentException($"{File}: not valid JSON ({ex.Message})", ex); }
        // The document is disposed on leaving, so a piece must hold plain values and no
        // JsonElement.
        using (doc)
        {
            Only(doc.RootElement, File, "obstacles", "pickups");
            var settings = new RimSettings
            {
                Obstacles = Pieces(doc.RootElement, "obstacles", ObstacleKinds).AsReadOnly(),
                Pickups = Pieces(doc.RootElement, "pickups", PickupKinds).AsReadOnly(),
            };
            if (settings.Obstacles.Count == 0 || settings.Pickups.Count == 0)
                throw new ContentException($"{File}: needs at least one obstacle and one pick-up");
            return settings;
        }
    }

    /// <summary>Every picture a piece draws must be in the catalogue: its own, and a bee's trail.</summary>
    internal void CheckSprites(SpriteCatalog sprites)
    {
        foreach (var piece in Obstacles.Concat(Pickups))
        {
            if (!sprites.Has(piece.Sprite)) throw new ContentException($"{piece.Where}: sprite \"{piece.Sprite}\" is not in sprites.json");
            // A bee needs two pictures: with the sprite "x", both "x" and "x_trail" must be in the
            // catalogue.
            if (piece.Kind == "bee" && !sprites.Has(piece.Sprite + "_trail"))
                throw new ContentException($"{piece.Where}: sprite \"{piece.Sprite}_trail\" (the bee's trail) is not in sprites.json");
        }
    }

    private static List<RimPiece> Pieces(JsonElement root, string list, string[] kinds)
    {
        var pieces = new List<RimPiece>();
        foreach (var (e, w) in Array(root, list, File))
        {
            // Read before the key check, since the allowed keys depend on the kind: "radius" is
            // fine on a bee and an error on a popup.
            var kind = String(e, "kind", w);
            if (System.Array.IndexOf(kinds, kind) < 0)
                throw new ContentException($"{w}: kind \"{kind}\" is not one of {string.Join(", ", kinds)}");
            var known = Kinds[kind];
            Only(e, w, [.. CommonKeys, .. known.Keys]);
            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            foreach (var (key, fallback) in known)
            {
                // A null fallback makes the key mandatory. Only mandatory numbers must be above 0,
                // so a popup without "hidePos" keeps its default of -1. Each known key gets
                // stored, which RimPiece.Number relies on.
                var v = Float(e, key, w, fallback);
                if (fallback is null && v <= 0f) throw new ContentException($"{w}: \"{key}\" must be above 0");
                numbers[key] = v;
            }
            var (collider, isBox) = Collider(e, w);
            pieces.Add(new RimPiece
            {
                Name = String(e, "name", w), Kind = kind, Sprite = String(e, "sprite", w), Spacing = Float(e, "spacing", w),
                Collider = collider, IsBox = isBox, Where = w, Numbers = numbers,
            });
        }
        return pieces;
    }

    /// <summary>A number is a circle's radius; [width, height] a box.</summary>
    private static (Vector2, bool) Collider(JsonElement e, string where)
    {
        var c = Prop(e, "collider", where);
        if (c.ValueKind == JsonValueKind.Number)
        {
            // A circle stores its radius twice, so the vector alone does not tell the shape: 0.5
            // and [0.5, 0.5] both give (0.5, 0.5), and only the flag differs.
            var r = Float(e, "collider", where);
            return r > 0f ? (new Vector2(r, r), false) : throw new ContentException($"{where}: \"collider\" must be above 0");
        }
        // The kinds are tested before GetSingle, which throws on anything but a number. A wrong
        // length, a text or a side of 0 falls through to the error below.
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 2 && c[0].ValueKind == JsonValueKind.Number &&
            c[1].ValueKind == JsonValueKind.Number && c[0].GetSingle() > 0f && c[1].GetSingle() > 0f)
            return (new Vector2(c[0].GetSingle(), c[1].GetSingle()), true);
        throw new ContentException($"{where}: \"collider\" must be a radius above 0 or [width, height]");
    }
}
