/*
 * Breaks one shipped catalogue at a time and checks the error that the loader reports, then checks
 * the sizes of the catalogues as shipped. Each theory case passes a file name, a piece of its text
 * and a replacement to LoadWith, which builds content from the altered text. The cases depend on
 * the shipped wording and the order of entries, so editing a catalogue can mean changing them as
 * well.
 */
using Tessark.Content;

namespace Tessark.Tests.Tasks;

/// <summary>The reward catalogues with one fault each: the load stops naming the file, the entry and the fault.</summary>
public class RewardContentTests
{
    /// <summary>
    /// Replaces the first match alone, and that decides which entry the message must name: the
    /// first "amount": 50 belongs to rewards[0].
    /// </summary>
    private static GameContent LoadWith(string file, string from, string to)
    {
        var text = GameContent.ReadEmbedded(file);
        var at = text.IndexOf(from, StringComparison.Ordinal);
        // A text that is not found gives -1, which would break the slicing with a less helpful
        // error than this one.
        Assert.True(at >= 0, $"'{from}' is not in {file}");
        return RewardFixtures.ContentWith(file, text[..at] + to + text[(at + from.Length)..]);
    }

    /// <summary>
    /// The string "5" is refused, although Enum.Parse would accept a number. A repeated kind is
    /// reported at the later entry: turning tasks[1] into KillBoss clashes with tasks[2]. A second
    /// step of 5 instead of 50 is no longer above the first. The faults in the curve and in
    /// specialQuestId name the file without an entry.
    /// </summary>
    [Theory]
    [InlineData("quests.json", "\"typeEnum\": \"CompleteLevel\"", "\"typeEnum\": \"CompleteLevels\"", "quests.json.days[0].tasks[0]: \"typeEnum\" \"CompleteLevels\" is not one of")]
    [InlineData("quests.json", "\"typeEnum\": \"CompleteLevel\"", "\"typeEnum\": \"5\"", "quests.json.days[0].tasks[0]: \"typeEnum\" \"5\" is not one of")]
    [InlineData("quests.json", "\"targetAmount\": 5", "\"targetAmount\": 5, \"target\": 1", "quests.json.days[0].tasks[0]: unknown key \"target\"")]
    [InlineData("quests.json", "\"typeEnum\": \"UseHeart\"", "\"typeEnum\": \"OpenLink\"", "quests.json.days[0].tasks[1]: OpenLink tasks are server quests")]
    [InlineData("quests.json", "\"typeEnum\": \"UseHeart\"", "\"typeEnum\": \"KillBoss\"", "quests.json.days[0].tasks[2]: a day counts one task per kind")]
    [InlineData("quests.json", "\"https://korvane.example/tessark/news\"", "\"javascript:alert(1)\"", "quests.json.basicTasks[0]: \"url\" must be an http or https address")]
    [InlineData("quests.json", "\"serverId\": \"visit-guide\"", "\"serverId\": \"follow-news\"", "quests.json.basicTasks[1]: serverId \"follow-news\" is used twice")]
    [InlineData("quests.json", "\"specialQuestId\": \"join_telegram\"", "\"specialQuestId\": \"nope\"", "quests.json: specialQuestId \"nope\" is not a basic task")]
    [InlineData("quests.json", "\"icon\": \"icon_link\"", "\"icon\": \"icon_chain\"", "quests.json.basicTasks[0]: sprite \"icon_chain\" is not in sprites.json")]
    [InlineData("achievements.json", "\"progressFormat\": \"Clear {0}\"", "\"progressFormat\": \"Clear {1}\"", "achievements.json.achievements[0]: \"progressFormat\" needs exactly the placeholder {0}")]
    [InlineData("achievements.json", "\"targetAmount\": 50,", "\"targetAmount\": 5,", "achievements.json.achievements[0].subTasks[1]: each step's target must be above the one before")]
    [InlineData("loginbonus.json", "\"rewardType\": \"Gem\"", "\"rewardType\": \"Gems\"", "loginbonus.json.rewards[5]: \"rewardType\" \"Gems\" is not one of")]
    [InlineData("loginbonus.json", "\"amount\": 50", "\"amount\": 0", "loginbonus.json.rewards[0]: \"amount\" must be at least 1")]
    [InlineData("wheel.json", "\"percent\": 22", "\"percnt\": 22", "wheel.json.segments[0]: unknown key \"percnt\"")]
    [InlineData("wheel.json", "\"index\": 1,", "\"index\": 2,", "wheel.json.segments[1]: index 2 must equal its position 1")]
    [InlineData("wheel.json", "\"spinCurve\": \"wheelSpin\"", "\"spinCurve\": \"spin\"", "wheel.json: curve \"spin\" is not defined in curves.json")]
    [InlineData("wheel.json", "\"image\": \"icon_gift\"", "\"image\": \"gift\"", "wheel.json.segments[3]: sprite \"gift\" is not in sprites.json")]
    public void A_fault_in_a_reward_catalogue_stops_the_load_and_names_its_entry(string file, string from, string to, string message)
    {
        var ex = Assert.Throws<ContentException>(() => LoadWith(file, from, to));
        // Contains leaves the end of the message open, for example whatever follows "is not one
        // of".
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void The_shipped_catalogues_hold_a_week_of_tasks_the_server_quests_the_ladders_the_rewards_and_the_wheel()
    {
        var content = GameContent.Embedded;
        // With seven days the daily tasks repeat weekly, and the seven login rewards match the
        // seven-day bonus cycle.
        Assert.Equal(7, content.DailyQuests.days.Count);
        Assert.All(content.DailyQuests.days, d => Assert.NotEmpty(d.tasks));
        Assert.Equal(6, content.BasicTasks.tasks.Count);
        Assert.Equal(8, content.Achievements.tasks.Count);
        Assert.All(content.Achievements.tasks, a => Assert.True(a.subTasks.Count >= 3));
        Assert.Equal(7, content.LoginBonus.rewards.Count);
        Assert.Equal(8, content.Wheel.segments.Count);
        // The cast reaches Clear, which the list refuses, so code that reads the tasks cannot
        // empty the catalogue through it.
        Assert.Throws<NotSupportedException>(() => ((IList<Content.Rewards.TaskData>)content.BasicTasks.tasks).Clear());
    }
}
