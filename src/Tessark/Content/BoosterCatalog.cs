/*
 * Turns booster_shop.json into the pictures and shop lists of the boosters. Parse reads the icons
 * first and demands one per BoosterType, then hands them to Items, which builds both lists and
 * takes each item's picture from them. TypeOf and Sprite turn names in the JSON into a booster
 * type and a loaded sprite, or stop the load with a ContentException naming the entry.
 */
using System.Text.Json;
using Tessark.Data;
using Tessark.Game.Boosters;
using Tessark.Ui.Boosters;
using static Tessark.Content.JsonReading;

namespace Tessark.Content;

/// <summary>
/// The boosters' pictures and the booster shop's two lists (bundles, single boosters), from
/// booster_shop.json. Every booster has one picture entry; a shop entry sells at least one, at a
/// discount factor above 0 and at most 1.
/// </summary>
public sealed class BoosterCatalog
{
    public const string File = "booster_shop.json";

    public required IReadOnlyList<BoosterInfo> Infos { get; init; }
    public required IReadOnlyList<BoosterShopItemInfo> Bundles { get; init; }
    public required IReadOnlyList<BoosterShopItemInfo> Boosters { get; init; }

    /// <summary>
    /// First finds a match for each defined type because Parse refuses a file that lacks one.
    /// </summary>
    public BoosterInfo Info(BoosterType type) => Infos.First(i => i.type == type);

    internal static BoosterCatalog Parse(JsonElement root, SpriteCatalog sprites)
    {
        Only(root, File, "icons", "bundles", "boosters");
        var infos = new List<BoosterInfo>();
        foreach (var (e, w) in Array(root, "icons", File))
        {
            Only(e, w, "type", "icon", "iconDisabled");
            var type = TypeOf(e, w);
            if (infos.Any(i => i.type == type)) throw new ContentException($"{w}: a second entry for {type}");
            infos.Add(new BoosterInfo(type, Sprite(sprites, e, "icon", w), Sprite(sprites, e, "iconDisabled", w)));
        }
        // This must run before Items, whose own lookup by type relies on an entry being there. A
        // booster added to the enum therefore needs an icon entry before the game content loads
        // again.
        foreach (var type in Enum.GetValues<BoosterType>())
            if (infos.All(i => i.type != type)) throw new ContentException($"{File}: icons: no entry for {type}");
        var catalog = new BoosterCatalog
        {
            Infos = infos.AsReadOnly(),
            Bundles = Items(root, "bundles", infos).AsReadOnly(),
            Boosters = Items(root, "boosters", infos).AsReadOnly(),
        };
        return catalog;
    }

    private static List<BoosterShopItemInfo> Items(JsonElement root, string list, List<BoosterInfo> infos)
    {
        var items = new List<BoosterShopItemInfo>();
        foreach (var (e, w) in Array(root, list, File))
        {
            Only(e, w, "type", "count", "discount");
            var type = TypeOf(e, w);
            // An entry with only a type sells one booster at factor 1; a count of 0 or a discount
            // of 0 is refused below.
            var count = Int(e, "count", w, 1);
            var discount = Float(e, "discount", w, 1f);
            if (count < 1) throw new ContentException($"{w}: \"count\" must be at least 1");
            if (discount <= 0 || discount > 1) throw new ContentException($"{w}: \"discount\" must be above 0 and at most 1");
            items.Add(new BoosterShopItemInfo(type, infos.First(i => i.type == type).icon, count, discount));
        }
        return items;
    }

    private static BoosterType TypeOf(JsonElement e, string where)
    {
        var name = String(e, "type", where);
        // Enum.TryParse also accepts digits, so "0" would pass as whatever booster has that value.
        // IsDefined drops undefined numbers and the int check drops the defined ones, leaving
        // names in exact case.
        return Enum.TryParse<BoosterType>(name, ignoreCase: false, out var t) && Enum.IsDefined(t) && !int.TryParse(name, out _)
            ? t
            : throw new ContentException($"{where}: no booster \"{name}\"");
    }

    private static Engine.Rendering.Sprite Sprite(SpriteCatalog sprites, JsonElement e, string key, string where)
    {
        var name = String(e, key, where);
        return sprites.Has(name) ? sprites.Get(name) : throw new ContentException($"{where}: sprite \"{name}\" is not in sprites.json");
    }
}
