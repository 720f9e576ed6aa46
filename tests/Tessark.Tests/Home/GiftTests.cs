/*
 * Drives the home screen's gift button through the menu and the game's NextGiftTime. A click pays
 * a random amount, writes a memo on the user and moves that time ahead, and the label and button
 * follow it. Instead of waiting for hours, the tests move NextGiftTime close to now or into the
 * past. The last test opens a second home on a copy of the first one's data to show that the time
 * is stored.
 */
using Tessark.Ui.Home;

namespace Tessark.Tests.Home;

/// <summary>The timed gift of yellow tokens: ready on a new save, 10 to 19 tokens, then 8 hours on the game clock.</summary>
public sealed class GiftTests
{
    [Fact]
    public void A_new_save_has_the_gift_ready_and_taking_it_pays_once_then_counts_down_eight_hours()
    {
        using var home = new HomeFixture();
        var menu = MainMenu.instance!;
        var game = HomeFixture.Game;
        Assert.True(menu.giftButton!.Interactable);
        Assert.Equal(MainMenu.ReadyText, menu.giftLable!.Value);
        var before = game.YellowToken;

        home.Host.TapButton("GiftButton");
        var paid = game.YellowToken - before;
        Assert.InRange(paid, 10, 19);
        Assert.Equal($"You got {paid} Tokens", home.Toast);
        Assert.Equal(MainMenu.GiftMemo, Tessark.Data.SaveGameManager.Instance.User.Memo);
        Assert.True(menu.giftBlackScreen!.ActiveSelf);

        home.Host.Step(1.05f);
        // Both texts are accepted, because about one second has passed and the label may have been
        // refreshed just before or just after a full second.
        Assert.Contains(menu.giftLable.Value, new[] { "08:00:00", "07:59:59" });
        Assert.False(menu.giftButton.Interactable);
        home.Host.Step(1.2f);
        Assert.False(menu.giftBlackScreen.ActiveSelf);

        home.Host.TapButton("GiftButton"); // refused: no second payment while waiting
        Assert.Equal(before + paid, game.YellowToken);

        // The last seconds of the 8 hours run out on the game clock.
        game.NextGiftTime = game.UTCNow.AddSeconds(1.5);
        // Covers the 1.5 seconds left plus about a second more for the label and button to catch
        // up.
        home.Host.Step(2.6f);
        Assert.True(menu.giftButton.Interactable, menu.giftLable.Value + " " + game.RemendingTimeSpanForGift);
        Assert.Equal(MainMenu.ReadyText, menu.giftLable.Value);
    }

    [Fact]
    public void Gifts_range_from_ten_to_nineteen_tokens_and_never_twenty()
    {
        using var home = new HomeFixture();
        var menu = MainMenu.instance!;
        var game = HomeFixture.Game;
        var seen = new HashSet<int>();
        // With ten equally likely amounts, 200 draws miss one of them with a chance of about 7 in
        // a billion, so the exact set can be compared.
        for (var i = 0; i < 200; i++)
        {
            // Puts the gift time in the past again. Without this only the first click would pay,
            // and later ones would add a 0 to the set.
            game.NextGiftTime = game.UTCNow.AddSeconds(-1);
            var before = game.YellowToken;
            menu.OnGiftClick();
            seen.Add(game.YellowToken - before);
        }
        Assert.Equal(Enumerable.Range(10, 10), seen.Order());
    }

    /// <summary>
    /// 28,798 seconds read as 07:59:58. A time already passed shows zeros, not a negative time.
    /// </summary>
    [Theory]
    [InlineData(8 * 3600, "08:00:00")]
    [InlineData(7 * 3600 + 59 * 60 + 58, "07:59:58")]
    [InlineData(61, "00:01:01")]
    [InlineData(-5, "00:00:00")]
    public void The_time_left_reads_as_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, MainMenu.TimeLeftText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_gift_time_is_kept_in_the_save_so_it_counts_on_while_the_game_is_closed()
    {
        string folder;
        DateTime next;
        var settings = new Engine.Storage.MemorySettingsStore();
        // The block ends the first home before the second one opens. The settings store is shared
        // by both, so the second starts with the same settings.
        using (var home = new HomeFixture(settings: settings))
        {
            home.Host.TapButton("GiftButton");
            home.Host.Step(0.2f);
            next = HomeFixture.Game.NextGiftTime;
            folder = home.DataDirectory;
            var copy = Path.Combine(Path.GetTempPath(), "tessark-home-again-" + Guid.NewGuid().ToString("N"));
            // The copy is made inside the block, because disposing the fixture deletes its folder.
            // The second fixture deletes the copy in turn.
            CopyFolder(folder, copy);
            folder = copy;
        }
        using var again = new HomeFixture(dataDirectory: folder, settings: settings);
        Assert.Equal(next, HomeFixture.Game.NextGiftTime);
        Assert.False(MainMenu.instance!.giftButton!.Interactable);
    }

    /// <summary>
    /// Copies the files directly in the folder, not its subfolders. File.Copy throws if the target
    /// exists, so the new folder needs a name of its own.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }
}
