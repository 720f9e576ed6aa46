/*
 * Guards the content loader in two ways: faulty data must stop the load with a message that points
 * at the entry, and loaded data must stay unchanged while the game uses it. LoadWith feeds the
 * loader the embedded files with a single text replacement in one of them, and the theory pairs
 * each replacement with the message it must cause. The remaining tests load the content untouched,
 * then try to alter its lists or deal from them.
 */
using Tessark.Content;
using Tessark.Economy;
using Tessark.Hosting;

namespace Tessark.Tests.Catalogue;

/// <summary>The shipped content with one change made to one file: the load names the file, the entry and the fault.</summary>
public class ContentStrictnessTests
{
    /// <summary>
    /// Swaps only the first match, by ordinal comparison, and passes the other files through as
    /// they are. The entry index in an expected message is therefore where that first match sits:
    /// "rotateSpeed" is first found in obstacles[3]. Reordering the shipped files can change these
    /// indexes.
    /// </summary>
    private static GameContent LoadWith(string file, string from, string to) =>
        GameContent.Load(name =>
        {
            var text = GameContent.ReadEmbedded(name);
            if (name != file) return text;
            var at = text.IndexOf(from, StringComparison.Ordinal);
            // Stops a case whose search text has left the shipped file, which would otherwise have
            // no fault to load.
            Assert.True(at >= 0, $"'{from}' is not in {file}");
            return text[..at] + to + text[(at + from.Length)..];
        });

    /// <summary>
    /// The key the loader accepts is "applePosibility", so the usual spelling is the fault here.
    /// Besides unknown keys, the cases cover missing sprites, an unknown booster, a discount of 0
    /// and a duplicate made by renaming CleanBomb to Frog.
    /// </summary>
    [Theory]
    [InlineData("targets.json", "\"applePosibility\"", "\"applePossibility\"", "targets.json.targets[0].levels[0]: unknown key \"applePossibility\"")]
    [InlineData("targets.json", "\"totalKnife\"", "\"knives\": 1, \"totalKnife\"", "targets.json.targets[0]: unknown key \"knives\"")]
    [InlineData("rim.json", "\"rotateSpeed\"", "\"rotateSped\"", "rim.json.obstacles[3]: unknown key \"rotateSped\"")]
    [InlineData("rim.json", "\"sprite\": \"bee\"", "\"sprite\": \"wasp\"", "rim.json.obstacles[3]: sprite \"wasp\" is not in sprites.json")]
    [InlineData("themes.json", "\"price\"", "\"cost\"", "themes.json.themes[0]: unknown key \"cost\"")]
    [InlineData("knives.json", "\"price\"", "\"prize\"", "knives.json.knives[0]: unknown key \"prize\"")]
    [InlineData("sprites.json", "\"pixelsPerUnit\"", "\"pixelPerUnit\"", "sprites.json: unknown key \"pixelPerUnit\"")]
    [InlineData("curves.json", "\"curves\"", "\"extra\": {}, \"curves\"", "curves.json: unknown key \"extra\"")]
    [InlineData("booster_shop.json", "{ \"type\": \"Bomb\", \"count\": 3", "{ \"type\": \"Nuke\", \"count\": 3", "booster_shop.json.bundles[0]: no booster \"Nuke\"")]
    [InlineData("booster_shop.json", "\"discount\": 0.85", "\"discount\": 0", "booster_shop.json.bundles[0]: \"discount\" must be above 0 and at most 1")]
    [InlineData("booster_shop.json", "\"iconDisabled\": \"icon_booster_0_off\"", "\"iconDisabled\": \"icon_gone\"", "booster_shop.json.icons[0]: sprite \"icon_gone\" is not in sprites.json")]
    [InlineData("booster_shop.json", "{ \"type\": \"CleanBomb\", \"icon\"", "{ \"type\": \"Frog\", \"icon\"", "booster_shop.json.icons[5]: a second entry for Frog")]
    public void A_fault_in_one_file_stops_the_load_and_names_its_entry(string file, string from, string to, string message)
    {
        var ex = Assert.Throws<ContentException>(() => LoadWith(file, from, to));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void The_shipped_content_loads_and_its_lists_are_read_only()
    {
        var content = GameContent.Load(GameContent.ReadEmbedded);
        // With exactMatch off, classes derived from List are rejected too, so a caller cannot cast
        // the result back to a list that can be changed.
        Assert.IsNotType<List<TargetTemplate>>(content.Targets, exactMatch: false);
        Assert.Throws<NotSupportedException>(() => ((IList<RotationVariation>)content.Targets[0].RandomRotation).Add(new RotationVariation()));
        Assert.Equal(content.Rim.Obstacles.Count, GameContent.Embedded.Rim.Obstacles.Count);
    }

    [Fact]
    public void Dealing_target_pictures_and_bosses_leaves_the_catalogue_whole()
    {
        var host = new GameHost(seed: 6);
        host.Step(0.2f);
        var themes = ThemeManager.Get()!;
        var theme = host.Content.Themes[themes.currentTheme!.ThemeID];
        // A copy is needed, because comparing the live list with itself would pass whatever the
        // dealing did to it.
        var pictures = theme.circles.ToList();
        // Two draws more than there are pictures force the dealing past the end of the list, where
        // taking from the catalogue itself would show.
        for (var i = 0; i < pictures.Count + 2; i++) themes.GetNextCircles();
        themes.GetNextBoss();
        Assert.Equal(pictures, theme.circles);
    }
}
