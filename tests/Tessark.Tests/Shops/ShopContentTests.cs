/*
 * Checks the catalogue embedded in the game's assembly: first that the shipped entries carry
 * sensible prices, then that loading rejects an unknown payment type with a message that locates
 * it.
 */
using Tessark.Content;
using Tessark.Economy;

namespace Tessark.Tests.Shops;

public class ShopContentTests
{
    private static string Embedded(string file)
    {
        // A misspelt file name gives a null stream here, which makes the StreamReader constructor
        // throw.
        using var stream = typeof(GameContent).Assembly.GetManifestResourceStream("Content/" + file)!;
        return new StreamReader(stream).ReadToEnd();
    }

    [Fact]
    public void The_shipped_catalogue_has_priced_and_ad_skins_and_sells_every_theme_but_the_first()
    {
        var content = GameContent.Embedded;
        Assert.Contains(content.Knives, k => k.type == KnifeShop.CostType.Ads);
        Assert.All(content.Knives.Where(k => k.Index > 0 && k.type == KnifeShop.CostType.Coin), k => Assert.True(k.cost > 0, k.Name));
        Assert.Equal(0, content.Themes[0].price);
        Assert.All(content.Themes.Skip(1), t => Assert.True(t.price > 0, t.name));
    }

    [Fact]
    public void A_skin_paid_some_other_way_is_an_error_naming_the_file_and_the_entry()
    {
        var knives = Embedded("knives.json").Replace("\"type\": \"Ads\"", "\"type\": \"Gems\"");
        // Only knives.json is replaced; the other files load as shipped, so the error can come
        // only from the altered type.
        var ex = Assert.Throws<ContentException>(() => GameContent.Load(f => f == "knives.json" ? knives : Embedded(f)));
        Assert.Contains("knives.json", ex.Message);
        Assert.Contains("knives[4]", ex.Message);
        Assert.Contains("Gems", ex.Message);
    }
}
