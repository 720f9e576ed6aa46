/*
 * Turns the JSON text of the rim catalogue into validated lists of obstacles and pick-ups.
 * Embedded gets the text from ReadEmbedded and hands it to Parse, which runs Pieces over both
 * lists; Pieces leaves an entry's shape to Collider. A broken rule here ends the parse with a
 * ContentException, so a caller gets a complete settings object or none. Calling Parse directly
 * builds a new object and leaves the shared one alone.
 */
using System.Numerics;
using System.Text.Json;
using Tessark.Content;
using static Tessark.Content.JsonReading;

namespace Tessark.Game.Rim;

/// <summary>
/// The rim objects the game ships with, from Content/rim.json: obstacles in the order the target layouts'
/// "forceObstacle" counts them, then the pick-ups. Checked when read; an error names the file and the entry.
/// </summary>
public sealed class RimSettings
{
    /// <summary>
    /// Serves both as the tail of the embedded resource's name and as the prefix of error messages.
    /// </summary>
    public const string File = "rim.json";

    // Numbers each kind cannot do without; all must be above 0 except the pop-up's hidden height.
    private static readonly Dictionary<string, string[]> Required = new(StringComparer.Ordinal)
    {
        ["plain"] = [],
        ["bee"] = ["radius"],
        ["popup"] = ["changeStatusTime", "startTimeChangeStatus", "jumpTime"],
        ["laser"] = ["amountObj"],
        ["slow"] = ["timeSlow", "slowMul"],
        ["tnt"] = ["radius"],
    };

    /// <summary>
    /// A kind added to either list also needs a key in Required, because Pieces looks it up there
    /// without a check.
    /// </summary>
    private static readonly string[] ObstacleKinds = ["plain", "bee", "popup"];
    private static readonly string[] PickupKinds = ["laser", "slow", "tnt"];

    /// <summary>
    /// Stays null when parsing throws, so the next use of Embedded tries again.
    /// </summary>
    private static RimSettings? _embedded;

    public required List<RimPiece> Obstacles { get; init; }
    public required List<RimPiece> Pickups { get; init; }

    /// <summary>The settings built into the game, read on first use and shared (never changed).</summary>
    public static RimSettings Embedded => _embedded ??= Parse(ReadEmbedded());

    public static RimSettings Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex) { throw new ContentException($"{File}: not valid JSON ({ex.Message})", ex); }
        // The pieces hold values read out of the document, so disposing it here leaves them
        // usable.
        using (doc)
        {
            var settings = new RimSettings
            {
                Obstacles = Pieces(doc.RootElement, "obstacles", ObstacleKinds),
                Pickups = Pieces(doc.RootElement, "pickups", PickupKinds),
            };
            // Runs after both lists are read, so a faulty entry is reported before an empty list.
            if (settings.Obstacles.Count == 0 || settings.Pickups.Count == 0)
                throw new ContentException($"{File}: needs at least one obstacle and one pick-up");
            return settings;
        }
    }

    private static List<RimPiece> Pieces(JsonElement root, string list, string[] kinds)
    {
        var pieces = new List<RimPiece>();
        foreach (var (e, w) in Array(root, list, File))
        {
            var kind = String(e, "kind", w);
            // The match is case-sensitive and per list: "tnt" among the obstacles is refused just
            // like an unknown word.
            if (System.Array.IndexOf(kinds, kind) < 0)
                throw new ContentException($"{w}: kind \"{kind}\" is not one of {string.Join(", ", kinds)}");
            var numbers = new Dictionary<string, float>(StringComparer.Ordinal);
            // Numbers beyond the required ones are kept too, which is how the pop-up's hidden
            // height gets through without a range check. Spacing and collider have properties of
            // their own.
            foreach (var p in e.EnumerateObject())
                if (p.Value.ValueKind == JsonValueKind.Number && p.Name is not ("spacing" or "collider")) numbers[p.Name] = Float(e, p.Name, w);
            foreach (var key in Required[kind])
            {
                // A number written as text, such as "radius": "1.3", was not gathered above and is
                // reported as missing.
                if (!numbers.TryGetValue(key, out var v)) throw new ContentException($"{w}: missing \"{key}\"");
                if (v <= 0f) throw new ContentException($"{w}: \"{key}\" must be above 0");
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
            var r = Float(e, "collider", where);
            return r > 0f ? (new Vector2(r, r), false) : throw new ContentException($"{where}: \"collider\" must be above 0");
        }
        // The tests run left to right, so length and kind are known before an element is read.
        // [0.6, 0.2] gives a box; [0.6] and [0.6, 0] fall through to the error.
        if (c.ValueKind == JsonValueKind.Array && c.GetArrayLength() == 2 && c[0].ValueKind == JsonValueKind.Number &&
            c[1].ValueKind == JsonValueKind.Number && c[0].GetSingle() > 0f && c[1].GetSingle() > 0f)
            return (new Vector2(c[0].GetSingle(), c[1].GetSingle()), true);
        throw new ContentException($"{where}: \"collider\" must be a radius above 0 or [width, height]");
    }

    private static string ReadEmbedded()
    {
        using var stream = typeof(RimSettings).Assembly.GetManifestResourceStream("Content/" + File)
            ?? throw new ContentException($"{File}: not built into the game");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
