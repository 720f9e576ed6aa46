/*
 * Checks the parser of the in-run ad offers, both on the embedded table and on JSON built here.
 * Complete lists the offers the parser insists on, Table wraps them, and each entry of BadTables
 * spoils that list in one way. The theory then expects an error that starts with the place and the
 * cause.
 */
using System.Text.Json;
using Tessark.Content;
using Tessark.Data;
using Tessark.Economy;

namespace Tessark.Tests.Ads;

public class InGameAdsContentTests
{
    /// <summary>
    /// The extra text goes in raw after the description, so it has to bring its own leading comma.
    /// </summary>
    private static string Offer(string kind, string? booster = null, string icon = "icon_ad", string extra = "") =>
        $$"""{ "adRewardType": "{{kind}}", {{(booster == null ? "" : $"\"type\": \"{booster}\",")}} "icon": "{{icon}}", "description": "d" {{extra}} }""";

    private static string Table(params string[] offers) =>
        $$"""{ "timeShowIngameAds": 30, "timeShowBubbleAds": 30, "offers": [ {{string.Join(",", offers)}} ] }""";

    /// <summary>
    /// Order and length matter to BadTables: six boosters and five other kinds fill indexes 0 to
    /// 10, so an appended offer is offers[11]. Skip(1) drops the ShieldDestroy booster and Take(10)
    /// drops RevivingKnife. A new booster type shifts these numbers.
    /// </summary>
    private static string[] Complete() =>
    [
        .. Enum.GetNames<BoosterType>().Select(b => Offer("GetBooster", b)),
        .. new[] { "ReduceKnife", "ReduceSpeed", "BoostKnife", "DragonKnife", "RevivingKnife" }.Select(k => Offer(k)),
    ];

    private static InGameAdsCatalog Parse(string json) =>
        InGameAdsCatalog.Parse(JsonDocument.Parse(json), GameContent.Embedded.Sprites);

    [Fact]
    public void The_shipped_table_has_every_reward_and_a_booster_offer_for_each_booster()
    {
        var table = GameContent.Embedded.InGameAds;
        Assert.Equal(30f, table.TimeShowIngameAds);
        foreach (var kind in Enum.GetValues<AdRewardTypeEnum>().Skip(1)) Assert.Contains(table.Offers, o => o.AdRewardType == kind);
        // Compares whole sequences, so the table must hold one offer for each booster, in the
        // enum's order; a duplicate or a swap fails too.
        Assert.Equal(Enum.GetValues<BoosterType>(), table.Offers.Where(o => o.AdRewardType == AdRewardTypeEnum.GetBooster).Select(o => o.Type));
        Assert.All(table.Offers, o => Assert.False(string.IsNullOrWhiteSpace(o.Description)));
        Assert.Equal(6, Parse(Table(Complete())).Offers.Count(o => o.AdRewardType == AdRewardTypeEnum.GetBooster));
    }

    public static TheoryData<string, string> BadTables => new()
    {
        { Table([.. Complete(), Offer("BoostKnife", extra: ", \"colour\": 1")]), "ingame_ads.json.offers[11]: unknown key \"colour\"" },
        { Table([.. Complete(), Offer("Jackpot")]), "ingame_ads.json.offers[11]: \"adRewardType\" is not one of" },
        { Table([.. Complete(), Offer("DragonKnife", "Bomb")]), "ingame_ads.json.offers[11]: \"type\" belongs to booster offers only" },
        { Table([.. Complete(), Offer("BoostKnife", icon: "no_such_picture")]), "ingame_ads.json.offers[11]: sprite \"no_such_picture\"" },
        { Table([.. Complete().Skip(1)]), "ingame_ads.json: no booster offer for \"ShieldDestroy\"" },
        { Table([.. Complete().Take(10)]), "ingame_ads.json: no offer of kind \"RevivingKnife\"" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_offer_is_named_in_the_error(string json, string message)
    {
        var ex = Assert.Throws<ContentException>(() => Parse(json));
        Assert.StartsWith(message, ex.Message);
    }
}
