/*
 * Judges painted sprites by measurement, not against stored images: alpha at chosen points, colour
 * counts, brightness and mean difference. Pictures at their usual size come from the
 * PaintedSprites fixture, which paints a name on first use and hands the same object to later
 * tests, so no test may alter one. Tests of repeat painting or of other sizes call SpritePainter
 * directly, since the fixture would only return the picture it already holds.
 */
using Tessark.Desktop.Art;

namespace Tessark.Desktop.Tests.Art;

public sealed class SpritePainterTests(PaintedSprites sprites) : IClassFixture<PaintedSprites>
{
    /// <summary>
    /// MemberData looks for a static member on the test class itself, so this passes on the
    /// fixture's list.
    /// </summary>
    public static TheoryData<string> AllNames() => PaintedSprites.AllNames();

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_known_sprite_paints_a_finished_picture_at_its_usual_size(string name)
    {
        // Single also fails when the catalogue lists a name twice.
        var entry = SpritePainter.Catalogue.Single(e => e.Name == name);
        var image = sprites[name];

        Assert.Equal((entry.Width, entry.Height), (image.Width, image.Height));
        Assert.True(ImageStats.DistinctColours(image) >= 12, $"{name} has too few colours to be a finished picture");
        // The limit is below 255 so that a translucent effect can pass while an almost invisible
        // picture cannot.
        Assert.True(ImageStats.MaxAlpha(image) >= 180, $"{name} has no solid pixels");
    }

    public static TheoryData<string> Discs()
    {
        var data = new TheoryData<string>();
        // Chosen by prefix, so a new target or boss is tested as soon as the painter knows it.
        foreach (var name in SpritePainter.KnownNames.Where(n => n.StartsWith("target_") || n.StartsWith("boss_")))
        {
            data.Add(name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Discs))]
    public void Targets_and_bosses_stay_inside_their_circle_and_are_solid_in_the_middle(string name)
    {
        var image = sprites[name];
        int w = image.Width, h = image.Height;
        // The four corners and two points a twelfth of the way in. For a 580 pixel target the
        // inner point is (48, 48), about 342 from the centre and so outside a circle of radius
        // 290.
        foreach (var (x, y) in new[] { (0, 0), (w - 1, 0), (0, h - 1), (w - 1, h - 1), (w / 12, h / 12), (w - w / 12, h - h / 12) })
        {
            Assert.Equal(0, image.GetPixel(x, y).A);
        }

        Assert.Equal(255, image.GetPixel(w / 2, h / 2).A);
        // Close to the top edge, so a disc drawn too small for its picture fails.
        Assert.Equal(255, image.GetPixel(w / 2, h / 20).A);
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("frost")]
    [InlineData("ember")]
    public void A_worlds_six_targets_are_clearly_different_from_one_another(string theme)
    {
        var targets = Enumerable.Range(0, 6).Select(i => sprites[$"target_{theme}_{i}"]).ToArray();
        for (int i = 0; i < 6; i++)
        {
            // Starting at i + 1 compares each of the 15 pairs once and no target with itself.
            // Difference averages over the whole picture, so the clear corners they share pull the
            // value down.
            for (int j = i + 1; j < 6; j++)
            {
                Assert.True(ImageStats.Difference(targets[i], targets[j]) > 4, $"target_{theme}_{i} and _{j} look alike");
            }
        }
    }

    [Theory]
    [InlineData("forest")]
    [InlineData("frost")]
    [InlineData("ember")]
    public void Backgrounds_are_opaque_and_the_game_one_is_darker_than_the_home_one(string theme)
    {
        var home = sprites[$"bg_home_{theme}"];
        var game = sprites[$"bg_game_{theme}"];
        // Samples a coarse grid to keep the test quick: 1080 by 1920 pixels need 260 probes
        // instead of about two million. The game picture is read at the home picture's coordinates
        // and so must be at least as large.
        for (int y = 0; y < home.Height; y += 97)
        {
            for (int x = 0; x < home.Width; x += 89)
            {
                Assert.Equal(255, home.GetPixel(x, y).A);
                Assert.Equal(255, game.GetPixel(x, y).A);
            }
        }

        Assert.True(ImageStats.MeanLuminance(game) < ImageStats.MeanLuminance(home) * 0.8);
    }

    [Fact]
    public void Knives_point_up_with_the_narrow_tip_at_the_top_and_the_guard_below_the_blade()
    {
        foreach (var name in SpritePainter.KnownNames.Where(n => n.StartsWith("knife_")))
        {
            var knife = sprites[name];
            // First throws if no row has a pixel that is at least half opaque, so an empty knife
            // fails here.
            int tipRow = Enumerable.Range(0, knife.Height).First(y => ImageStats.OpaqueWidth(knife, y) > 0);
            // The second argument of Range is a count and not an end: a height of 320 gives rows
            // 176 to 207. The widest of them is taken as the guard.
            int guard = Enumerable.Range((int)(knife.Height * 0.55), (int)(knife.Height * 0.1)).Max(y => ImageStats.OpaqueWidth(knife, y));
            Assert.True(tipRow < knife.Height * 0.06, $"{name}: the tip should be at the top");
            // Measures one row below the first visible one, which must be less than a third of the
            // guard's width.
            Assert.True(ImageStats.OpaqueWidth(knife, tipRow + 1) * 3 < guard, $"{name}: the tip should be narrow next to the guard");
        }
    }

    [Fact]
    public void The_shield_arc_sits_on_the_top_side_of_its_ring()
    {
        var shield = sprites["shield"];
        // Rows count downwards, so y = 30 is the top. The two clear points show an arc, not a full
        // ring or a filled disc.
        Assert.True(shield.GetPixel(350, 30).A > 150);
        Assert.Equal(0, shield.GetPixel(350, 670).A);
        Assert.Equal(0, shield.GetPixel(350, 350).A);
    }

    [Theory]
    [InlineData("target_frost_3")]
    [InlineData("bg_game_ember")]
    [InlineData("boss_forest_1")]
    [InlineData("fx_explosion")]
    [InlineData("knife_11")]
    [InlineData("logo")]
    public void Painting_is_the_same_every_time(string name)
    {
        var again = SpritePainter.Paint(name);
        Assert.Equal(sprites[name].Rgba, again.Rgba);
    }

    [Fact]
    public void Painting_many_at_once_gives_the_same_pictures_as_one_at_a_time()
    {
        var names = new[] { "target_ember_4", "boss_frost_2", "knife_7", "icon_wheel", "fx_portal", "token_yellow", "shield" };
        // knife_7 is asked for twice, so eight requests must give seven entries and the repeat
        // must not throw.
        var together = SpritePainter.PaintAll(names.Select(n => (n, 200, 200)).Append(("knife_7", 200, 200)));

        Assert.Equal(names.Length, together.Count);
        foreach (var name in names)
        {
            Assert.Equal(SpritePainter.Paint(name, 200, 200).Rgba, together[name].Rgba);
        }
    }

    [Theory]
    [InlineData("target_forest_0", 290, 290)]
    [InlineData("knife_3", 20, 100)]
    [InlineData("bg_home_frost", 540, 960)]
    [InlineData("icon_play", 200, 80)]
    public void Any_size_can_be_asked_for(string name, int width, int height)
    {
        var image = SpritePainter.Paint(name, width, height);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(ImageStats.MaxAlpha(image) >= 180);
    }

    /// <summary>
    /// One row breaks the width with zero and the other the height with a negative, so both sides
    /// have to be checked.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    public void A_size_without_pixels_is_refused(int width, int height) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SpritePainter.Paint("icon_play", width, height));

    [Fact]
    public void An_unknown_name_gives_the_magenta_question_badge()
    {
        Assert.False(SpritePainter.IsKnown("no_such_sprite"));
        var a = SpritePainter.Paint("no_such_sprite", 128, 128);
        var b = SpritePainter.Paint("another_missing_one", 128, 128);

        // The badge must not depend on the missing name.
        Assert.Equal(a.Rgba, b.Rgba);
        var (r, g, bl, alpha) = a.GetPixel(64, 12);
        Assert.True(r > 200 && g < 120 && bl > 160 && alpha == 255, "the rim should be magenta");
        Assert.Equal(0, a.GetPixel(1, 1).A);
        Assert.True(a.GetPixel(64, 40).R > 200 && a.GetPixel(64, 40).G > 200, "the question mark should be white");
    }
}
