/*
 * Checks the rim content in three ways: the shipped settings, the reader's errors and defaults,
 * and the layouts of all stages and bosses. Layouts refer to an obstacle by its index in the
 * settings, so the order of that list is part of the contract and is pinned here together with the
 * Bee and PopUp constants. The parsing tests feed RimSettings.Parse small JSON texts and expect a
 * ContentException that names the faulty entry. The layout test walks each random level for its
 * stage's limits and for spacing on the rim.
 */
using Tessark.Content;

namespace Tessark.Tests.Rim;

public class RimContentTests
{
    /// <summary>
    /// Index in the obstacle list, as used by forceObstacle. It has to move along with the order of
    /// the shipped list.
    /// </summary>
    private const int Bee = 3;
    private const int PopUp = 4;

    [Fact]
    public void The_shipped_rim_objects_are_the_ones_the_layouts_count_on()
    {
        var settings = GameContent.Embedded.Rim;
        // The order matters as much as the content: the three plain obstacles hold 0 to 2, which
        // the stage check below relies on.
        Assert.Equal(["plain", "plain", "plain", "bee", "popup"], settings.Obstacles.Select(p => p.Kind));
        Assert.Equal(["laser", "slow", "tnt"], settings.Pickups.Select(p => p.Kind));
        var sprites = GameContent.Embedded.Sprites;
        foreach (var p in settings.Obstacles.Concat(settings.Pickups)) Assert.True(sprites.Has(p.Sprite), p.Sprite);
        Assert.True(sprites.Has("bee_trail"));
    }

    /// <summary>
    /// Each text has a single fault, and the message must begin with the path to it, such as the
    /// list's name and the entry's index. Only the start is compared, so the wording after it may
    /// change. A misspelt key is an error too, instead of being ignored in favour of a default.
    /// </summary>
    [Theory]
    [InlineData("""{ "obstacles": [ { "name": "X", "kind": "cannon", "sprite": "s", "spacing": 0, "collider": 1 } ], "pickups": [] }""",
        "rim.json.obstacles[0]: kind \"cannon\"")]
    [InlineData("""{ "obstacles": [ { "name": "B", "kind": "bee", "sprite": "s", "spacing": 0, "collider": 1 } ], "pickups": [] }""",
        "rim.json.obstacles[0]: missing \"radius\"")]
    [InlineData("""{ "obstacles": [ { "name": "S", "kind": "plain", "sprite": "s", "spacing": 0, "collider": [1] } ], "pickups": [] }""",
        "rim.json.obstacles[0]: \"collider\"")]
    [InlineData("""{ "obstacles": [], "pickups": [ { "name": "T", "kind": "tnt", "sprite": "s", "spacing": 0, "collider": 1, "radius": -2 } ] }""",
        "rim.json.pickups[0]: \"radius\" must be above 0")]
    [InlineData("""{ "obstacles": [ { "name": "B", "kind": "bee", "sprite": "s", "spacing": 0, "collider": 1, "radius": 1, "rotateSped": 2 } ], "pickups": [] }""",
        "rim.json.obstacles[0]: unknown key \"rotateSped\"")]
    [InlineData("""{ "obstacles": [], "pickups": [], "extras": [] }""", "rim.json: unknown key \"extras\"")]
    [InlineData("{ nope", "rim.json: not valid JSON")]
    public void A_bad_rim_entry_is_named_in_the_error(string json, string message)
    {
        var ex = Assert.Throws<ContentException>(() => RimSettings.Parse(json));
        Assert.StartsWith(message, ex.Message);
    }

    [Fact]
    public void Optional_numbers_take_their_defaults_in_the_reader()
    {
        var settings = RimSettings.Parse("""
            { "obstacles": [ { "name": "B", "kind": "bee", "sprite": "s", "spacing": 0, "collider": 1, "radius": 0.5 } ],
              "pickups": [ { "name": "L", "kind": "laser", "sprite": "p", "spacing": 0, "collider": 1, "amountObj": 2 } ] }
            """);
        // The entry leaves these keys out, so the values come from the reader: 1.3 and 0 for the
        // bee, 3 for the laser.
        Assert.Equal(1.3f, settings.Obstacles[0].Number("rotateSpeed"));
        Assert.Equal(0f, settings.Obstacles[0].Number("bothWays"));
        Assert.Equal(3f, settings.Pickups[0].Number("textureLengthScale"));
        // A number that does not belong to the entry's kind throws instead of reading as zero;
        // amountObj is given for the laser, not for the bee.
        Assert.Throws<ContentException>(() => settings.Obstacles[0].Number("amountObj"));
    }

    [Fact]
    public void Layouts_bring_obstacles_from_stage_3_pick_ups_from_4_and_bees_and_pop_ups_from_8_kept_apart()
    {
        var content = GameContent.Embedded;
        var obstacles = content.Rim.Obstacles.Count;
        var perStage = new List<double>();
        for (var i = 0; i < content.Targets.Count; i++)
        {
            // Stages count from 1, the list from 0.
            var stage = i + 1;
            foreach (var l in content.Targets[i].RandomLevels)
            {
                if (stage < 3) Assert.Empty(l.ObstacleAngles);
                // Angles may be present early on as long as their chance is zero, since no pick-up
                // can then appear.
                if (stage < 4) Assert.True(l.PowerupAngles.Count == 0 || l.powerupPosibility == 0f, $"stage {stage}");
                // A level with obstacles must name a plain one, 0 to 2. The value -1 is within the
                // general range below but is not enough here.
                if (stage < 8) Assert.True(l.ObstacleAngles.Count == 0 || l.forceObstacle is >= 0 and < Bee, $"stage {stage}: only plain obstacles");
                Assert.InRange(l.forceObstacle, -1, obstacles - 1);
                Assert.InRange(l.powerupPosibility, 0f, 0.6f);
                AssertApart(l, $"stage {stage}");
            }
            // The expected number of objects on the rim: obstacles count in full and pick-ups by
            // their chance, so 2 obstacles and 1 pick-up at 0.5 make 2.5. A stage without random
            // levels would make Average throw.
            perStage.Add(content.Targets[i].RandomLevels.Average(l => l.ObstacleAngles.Count + l.PowerupAngles.Count * l.powerupPosibility));
        }
        foreach (var boss in content.BossTargets)
            foreach (var l in boss.BossPrefab.RandomLevels) AssertApart(l, boss.Bossname);
        // Stages 8 to 14, where a bee and a pop-up must each be forced at least once.
        var forced = content.Targets.Skip(7).Take(7).SelectMany(t => t.RandomLevels).Select(l => l.forceObstacle).ToList();
        Assert.Contains(Bee, forced);
        Assert.Contains(PopUp, forced);
        // Compares stages 30 and up with stages 3 to 14; the later ones must average more than one
        // extra object.
        Assert.True(perStage.Skip(29).Average() > perStage.Skip(2).Take(12).Average() + 1, "more on the rim as stages rise");
    }

    /// <summary>Tokens, pre-stuck knives, obstacles and pick-ups at least 25° apart on the rim.</summary>
    private static void AssertApart(LevelVariation l, string where)
    {
        // The four kinds are pooled, so the distance holds between kinds as well as within one.
        // Pick-up angles count even where their chance is zero.
        var all = l.AppleAngles.Concat(l.KnifeAngles).Concat(l.ObstacleAngles).Concat(l.PowerupAngles).ToList();
        for (var a = 0; a < all.Count; a++)
            for (var b = a + 1; b < all.Count; b++)
            {
                // Takes the shorter way round: 350 and 10 differ by 340, but lie only 20 degrees
                // apart and fail. Exactly 25 passes.
                var d = Math.Abs(all[a] - all[b]) % 360f;
                Assert.True(Math.Min(d, 360f - d) >= 25f, $"{where}: {all[a]} and {all[b]} are too close");
            }
    }
}
