/*
 * Reads the ad offers shown during a run and proves that the table is complete. Parse converts
 * each entry to an InGameAds offer, resolving its icon in the sprite catalogue, and then checks
 * the finished list against the enums. EnumOf does the name lookup for both reward kinds and
 * booster types.
 */
using System.Text.Json;
using Tessark.Data;
using Tessark.Economy;
using static Tessark.Content.JsonReading;

namespace Tessark.Content;

/// <summary>The in-run ad offers of ingame_ads.json: their timers and the table of rewards with icon and text.</summary>
public sealed class InGameAdsCatalog
{
    private const string File = "ingame_ads.json";

    public required float TimeShowIngameAds { get; init; }
    public required float TimeShowBubbleAds { get; init; }
    public required IReadOnlyList<InGameAdsManager.InGameAds> Offers { get; init; }

    internal static InGameAdsCatalog Parse(JsonDocument doc, SpriteCatalog sprites)
    {
        var root = doc.RootElement;
        Only(root, File, "timeShowIngameAds", "timeShowBubbleAds", "offers");
        var offers = new List<InGameAdsManager.InGameAds>();
        foreach (var (o, w) in Array(root, "offers", File))
        {
            Only(o, w, "adRewardType", "type", "icon", "description", "val");
            var kind = EnumOf<AdRewardTypeEnum>(o, "adRewardType", w);
            if (kind == AdRewardTypeEnum.None) throw new ContentException($"{w}: \"adRewardType\" must name a reward");
            var booster = default(BoosterType);
            // "type" is required for a GetBooster offer and forbidden for the rest. Those keep the
            // enum's default value, which carries no meaning, so Type should be read only after
            // checking AdRewardType.
            if (kind == AdRewardTypeEnum.GetBooster) booster = EnumOf<BoosterType>(o, "type", w);
            else if (TryProp(o, "type", out _)) throw new ContentException($"{w}: \"type\" belongs to booster offers only");
            var icon = String(o, "icon", w);
            if (!sprites.Has(icon)) throw new ContentException($"{w}: sprite \"{icon}\" is not in sprites.json");
            offers.Add(new InGameAdsManager.InGameAds(kind, booster, sprites.Get(icon), String(o, "description", w), Float(o, "val", w, 0f)));
        }
        // Coverage is checked after the loop because it concerns the whole list. Several offers of
        // one kind are allowed, but a new enum value needs an offer in the file before loading
        // succeeds.
        foreach (var kind in Enum.GetValues<AdRewardTypeEnum>().Where(k => k != AdRewardTypeEnum.None))
            if (!offers.Any(e => e.AdRewardType == kind)) throw new ContentException($"{File}: no offer of kind \"{kind}\"");
        // The reward kind is compared as well, since other offers also carry a default booster
        // that would otherwise count as a match.
        foreach (var booster in Enum.GetValues<BoosterType>())
            if (!offers.Any(e => e.AdRewardType == AdRewardTypeEnum.GetBooster && e.Type == booster))
                throw new ContentException($"{File}: no booster offer for \"{booster}\"");
        var ingame = Float(root, "timeShowIngameAds", File);
        var bubble = Float(root, "timeShowBubbleAds", File);
        if (ingame <= 0 || bubble <= 0) throw new ContentException($"{File}: the offer times must be above 0");
        return new InGameAdsCatalog { TimeShowIngameAds = ingame, TimeShowBubbleAds = bubble, Offers = offers.AsReadOnly() };
    }

    /// <summary>
    /// Matching is by exact case. TryParse accepts any number as text, so IsDefined is needed to
    /// refuse one that belongs to no member.
    /// </summary>
    private static T EnumOf<T>(JsonElement e, string name, string where) where T : struct, Enum =>
        Enum.TryParse<T>(String(e, name, where), ignoreCase: false, out var v) && Enum.IsDefined(v)
            ? v
            : throw new ContentException($"{where}: \"{name}\" is not one of {string.Join(", ", Enum.GetNames<T>())}");
}
