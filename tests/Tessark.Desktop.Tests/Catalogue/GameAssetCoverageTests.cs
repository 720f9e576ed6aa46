using Tessark.Content;
using Tessark.Desktop.Art;
using Tessark.Desktop.Sound;
using Tessark.Ui;

namespace Tessark.Desktop.Tests.Catalogue;

/// <summary>Everything the game names is made by the front end: no sprite falls back, no clip is silent.</summary>
public class GameAssetCoverageTests
{
    public static TheoryData<string> GameClips => new(SoundList.All);

    [Theory]
    [MemberData(nameof(GameClips))]
    public void Every_clip_the_game_plays_is_synthesised(string clip)
    {
        var samples = ClipSynth.Synthesize(clip, 22050);
        Assert.NotNull(samples);
        Assert.True(samples!.Length > 100);
        Assert.True(samples.Max(MathF.Abs) > 0.1f, $"{clip} is silent");
    }

    [Fact]
    public void Every_sprite_of_the_content_is_painted_by_name()
    {
        var content = GameContent.Embedded;
        var unknown = content.Sprites.All.Select(s => s.Name).Where(n => !SpritePainter.IsKnown(n)).ToList();
        Assert.Empty(unknown);
    }
}
