/*
 * Checks the account model in memory: balances with their pending changes, the quest list and the
 * plain text and level fields. Setting a balance records a difference to be sent, while
 * UpdateToken and UpdateHeart replace the balance and leave that difference as it was. Quest
 * updates are followed through the SaveGuestQuests callback to the stored text, which
 * QuestsData.TryParse then reads back.
 */
using Tessark.Data;

namespace Tessark.Tests.Data;

public class UserDataTests
{
    private static UserData Account(string tier = "2030-01-01") => new("acc-42", 10, 100, 5, 3, tier);

    [Fact]
    public void Balance_changes_add_up_until_they_are_sent()
    {
        var user = Account();

        // The differences are sums of steps: 100 to 130 gives +30, then 130 to 120 gives -10, so
        // 20 is pending. Token goes from 10 to 4, which gives -6.
        user.YellowToken = 130;
        user.YellowToken = 120;
        user.Token = 4;

        Assert.Equal(20, user.DifYellowToken);
        Assert.Equal(-6, user.DifToken);
        Assert.Equal((4, 120), (user.Token, user.YellowToken));
    }

    [Fact]
    public void Server_balances_leave_the_pending_changes_alone()
    {
        var user = Account();
        var tokenRefreshes = 0;
        var heartRefreshes = 0;
        user.OnTokenUpdated = () => tokenRefreshes++;
        user.OnHeartUpdated = () => heartRefreshes++;
        user.YellowToken = 130;
        user.DifHeart = 2;

        user.UpdateToken(50, 200);
        user.UpdateHeart(9);
        // Unlike the token setters, setting Heart adds nothing to its difference: DifHeart is
        // still the 2 set by hand above.
        user.Heart = 8;

        Assert.Equal((50, 200, 8), (user.Token, user.YellowToken, user.Heart));
        Assert.Equal((0, 30, 2), (user.DifToken, user.DifYellowToken, user.DifHeart));
        // Each callback has run once over the whole sequence, although YellowToken was also set
        // directly and Heart was set after UpdateHeart.
        Assert.Equal((1, 1), (tokenRefreshes, heartRefreshes));
    }

    [Fact]
    public void UpdateQuestData_adds_a_new_quest_then_changes_it()
    {
        var user = Account();
        var stored = new List<string>();
        user.SaveGuestQuests = stored.Add;

        user.UpdateQuestData("q-1", QuestStatus.Complete);
        user.UpdateQuestData("q-1", QuestStatus.Claimed);

        var quest = Assert.Single(user.Quests.Quests);
        Assert.Equal(("q-1", QuestStatus.Claimed), (quest.Id, quest.Status));
        // The callback receives the whole list as JSON, with the status as a number, so Claimed is
        // stored as 2. The last text is checked because each update may store again.
        Assert.Equal("{\"Quests\":[{\"Id\":\"q-1\",\"Status\":2}]}", stored[^1]);
        Assert.True(QuestsData.TryParse(stored[^1], out var reread, out _));
        Assert.Equal(QuestStatus.Claimed, reread.Quests[0].Status);
    }

    [Fact]
    public void UpdateQuestData_creates_a_missing_list()
    {
        var user = Account();
        // The null! gets a null past the compiler's check, to show that an update makes its own
        // list instead of throwing.
        user.Quests = null!;

        user.UpdateQuestData("q-2", QuestStatus.Complete);

        Assert.Equal("q-2", Assert.Single(user.Quests.Quests).Id);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Empty_tier_text_reads_empty(string? tier)
    {
        Assert.Equal("", new UserData("acc", 0, 0, 0, 0, tier).TierExpired);
    }

    [Fact]
    public void Texts_and_levels_read_back_plain()
    {
        var lines = new List<string>();
        var user = new UserData("acc-42", 10, 100, 5, 4, "2030-01-01T00:00:00Z", lines.Add);

        Assert.Equal(("acc-42", "2030-01-01T00:00:00Z", 4, ""), (user.UserID, user.TierExpired, user.SupporterLevel, user.Memo));
        user.Memo = "Token from play";
        user.PlayerLevel = 7;
        user.RequireLevel = 2;
        Assert.Equal(("Token from play", 7, 2), (user.Memo, user.PlayerLevel, user.RequireLevel));
        // The single line is the starting token and yellow token balance, 10 and 100. Checking it
        // last shows that setting the memo and the levels logs nothing.
        Assert.Equal(["10-100"], lines);
    }

    /// <summary>
    /// The first text counts 2: the null entry is dropped, the entry without a Status is kept and
    /// the unknown x is ignored. An object without Quests gives an empty list, not an error.
    /// </summary>
    [Theory]
    [InlineData("{\"Quests\":[{\"Id\":\"a\",\"Status\":1},null,{\"Id\":\"b\"}],\"x\":1}", 2)]
    [InlineData("{}", 0)]
    public void Stored_quest_list_reads_tolerantly(string text, int count)
    {
        Assert.True(QuestsData.TryParse(text, out var quests, out var error), error);
        Assert.Equal(count, quests.Quests.Count);
    }

    /// <summary>
    /// These fail as a whole: no text, Quests as an object instead of an array, and an entry that
    /// has no Id and a Status given as text. The result is then null and the reason is in error.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"Quests\":{}}")]
    [InlineData("{\"Quests\":[{\"Status\":\"Claimed\"}]}")]
    public void Unreadable_quest_list_is_reported(string? text)
    {
        Assert.False(QuestsData.TryParse(text, out var quests, out var error));
        Assert.Null(quests);
        Assert.StartsWith("The quest list cannot be read: ", error);
    }
}
