/*
 * Covers a token on the rim in three situations: struck by a knife, thrown off by a breaking
 * target, and chosen by a roll when the rim is filled. The first two place the token by hand
 * through RimRun, while the third leaves the choice to SpawnApple and steers it with a reseeded
 * random source. Banked amounts are compared with a snapshot taken before the act, not with fixed
 * numbers.
 */
using Tessark.Content;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Game.Rim;

namespace Tessark.Tests.Rim;

public class TokenTests
{
    [Theory]
    [InlineData(TokenType.PURPLE)]
    [InlineData(TokenType.YELLOW)]
    public void A_knife_collects_a_token_and_it_is_banked_at_once(TokenType type)
    {
        var run = new RimRun();
        // The target must stand still before Bottom is read, or the token would turn out of the
        // knife's path before the throw.
        run.HoldStill();
        var token = run.PlaceToken(type, run.Bottom);
        var game = GameManager.Instance;
        var before = (game.Token, game.PurpleTokenInWeek, game.YellowToken, game.YellowTokenInWeek, GameManager.TokenInGame);
        var knife = run.ThrowAndSettle();
        Assert.True(token.IsCollected);
        Assert.Contains(knife, run.Circle.hitedKnife); // a token does not stop the knife
        // One set of assertions serves both kinds: purple expects 1 more purple and 1 - 1 = 0 more
        // yellow, yellow expects 0 and 1.
        var purple = type == TokenType.PURPLE ? 1 : 0;
        Assert.Equal(before.Token + purple, game.Token);
        Assert.Equal(before.PurpleTokenInWeek + purple, game.PurpleTokenInWeek);
        Assert.Equal(before.YellowToken + 1 - purple, game.YellowToken);
        Assert.Equal(before.YellowTokenInWeek + 1 - purple, game.YellowTokenInWeek);
        Assert.Equal(before.TokenInGame + 1, GameManager.TokenInGame);
        Assert.Equal("Token from play", SaveGameManager.Instance.User.Memo);
        run.Host.Step(3.1f);
        Assert.True(token.IsDestroyed);
    }

    [Fact]
    public void A_token_thrown_off_a_breaking_target_is_not_collected()
    {
        var run = new RimRun();
        var token = run.PlaceToken(TokenType.PURPLE, run.Bottom + 30f);
        var before = (GameManager.Instance.Token, GameManager.TokenInGame);
        // extraKnives counts against Health, so setting it to the full health leaves nothing, and
        // the hit reported next breaks the target with no knife thrown.
        run.Circle.extraKnives = run.Circle.Health();
        run.Circle.OnKnifeHit(null);
        run.Host.Step(1.2f);
        Assert.True(run.Circle.IsBreaking);
        Assert.False(token.IsCollected);
        Assert.Equal(before, (GameManager.Instance.Token, GameManager.TokenInGame));
        Assert.Equal(Engine.Physics.RigidbodyType2D.Dynamic, token.GetComponent<Engine.Physics.Rigidbody2D>()!.BodyType);
        Assert.False(token.GetComponent<Engine.Physics.CircleCollider2D>()!.Enabled, "a token in the air can no longer be touched");
    }

    /// <summary>Which token the rim gets for a roll, with the two percentages (purple, yellow) as the server sets them.</summary>
    [Theory]
    [InlineData(30, 50, 0, "PURPLE")]
    [InlineData(30, 50, 29, "PURPLE")]
    [InlineData(30, 50, 30, "YELLOW")]
    [InlineData(30, 50, 80, "YELLOW")]
    [InlineData(30, 50, 81, null)]
    [InlineData(30, 50, 99, null)]
    [InlineData(0, 100, 99, "YELLOW")]
    [InlineData(0, 0, 0, "YELLOW")]
    [InlineData(0, 0, 1, null)]
    public void The_roll_and_the_percentages_decide_each_token(int purple, int yellow, int roll, string? expected)
    {
        var run = new RimRun();
        // The instance is dropped, so the constructor itself has to make the percentages available
        // to SpawnApple.
        _ = new TokenSpawnManager(purple, yellow);
        // One variation with one angle allows one token at most, so a single roll decides the
        // outcome.
        run.Circle.RandomLevels = [new LevelVariation { AppleAngles = [run.Bottom] }];
        run.Circle.currentLevelndex = 0;
        // Reseeding comes last, right before SpawnApple, so that its first draw is the wanted
        // roll. With 30 and 50, rolls 0 to 29 give purple, 30 to 80 yellow and 81 up nothing; the
        // upper bound is inclusive, which is why 0 and 0 still give yellow on roll 0.
        run.Host.World.Random.Reseed(SeedWhoseFirstRollIs(roll));
        run.Circle.SpawnApple();
        if (expected == null) Assert.Empty(run.Circle.apples);
        else Assert.Equal(Enum.Parse<TokenType>(expected), Assert.Single(run.Circle.apples).GetComponent<Apple>()!.type);
    }

    /// <summary>The game's random source is a seeded <see cref="Random"/>: find a seed whose first roll of 0–99 is <paramref name="roll"/>.</summary>
    private static int SeedWhoseFirstRollIs(int roll)
    {
        // The loop ends only on a match, so the roll must lie in 0 to 99.
        for (var seed = 0; ; seed++)
            if (new Random(seed).Next(0, 100) == roll) return seed;
    }
}
