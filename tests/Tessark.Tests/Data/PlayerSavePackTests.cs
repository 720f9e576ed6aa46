/*
 * Pins down the save file format: the exact text of a new save, which numbers are stored doubled,
 * and how TryParse treats missing, unknown, odd and broken input. The time is passed in as ticks,
 * so the results do not depend on the clock. Tests either write a pack with ToText and look for
 * fragments, or parse hand-written JSON and read the values back. On success TryParse gives a
 * pack, and on failure a null pack with an error text, which the success tests use as their
 * assertion message.
 */
using System.Text;
using Tessark.Data;

namespace Tessark.Tests.Data;

public class PlayerSavePackTests
{
    /// <summary>
    /// The same digits appear as lastDayTick in the expected text below, so the two must be changed
    /// together.
    /// </summary>
    private const long Now = 638_512_345_678_901_234;

    /// <summary>
    /// Key order, key names and default values are all part of the comparison, so adding, renaming
    /// or moving a saved field breaks this text. The sound and vibration settings start on and
    /// music starts off.
    /// </summary>
    private const string NewSaveText =
        "{\"SaveData\":{\"CurThemeId\":0,\"IsRotateTheme\":false,\"GameSound\":true,\"GameMusic\":false,\"GameVibration\":true," +
        "\"_purpleTokenInWeek\":0,\"_yellowTokenInWeek\":0,\"_highScore\":0,\"_highStage\":0,\"_inventoryHeart\":0," +
        "\"_selectedKnifeIndex\":0,\"_lastBonusTime\":0,\"_lastInviteEmailTime\":0,\"_lastInviteSocialTime\":0," +
        "\"_lastShowAds\":0,\"_nextLifeTime\":0,\"_knifesUnlocked\":[],\"_themesUnlocked\":[],\"_freeSpinRemain\":0," +
        "\"_freeWatchAdsSpinRemain\":0,\"_nextFreeSpin\":0,\"_nextFreeToken\":0,\"_freeWatchAdsTokenRemain\":0," +
        "\"_knifeAds\":[],\"_booster_ShieldDestroy\":0,\"_booster_PoisonKnives\":0,\"_booster_Bomb\":0," +
        "\"_booster_Totem\":0,\"_booster_Frog\":0,\"_booster_CleanBomb\":0}," +
        "\"SavedTelegram\":{\"LoginBonusLastDayId\":0,\"LoginBonusRewardCount\":0,\"LoginBonusFirstDayTime\":0," +
        "\"dailyQuestCounter\":{\"counters\":[],\"lastDayId\":0,\"lastDayTick\":638512345678901234,\"claimedReward\":false}," +
        "\"achievementTaskSavedData\":{\"tasks\":[]}}}";

    [Fact]
    public void New_save_is_written_as_the_expected_ascii_text()
    {
        var text = new PlayerSavePack(Now).ToText();

        Assert.Equal(NewSaveText, text);
        // ASCII encoding turns other characters into question marks, so the text survives the
        // round trip only if it was pure ASCII.
        Assert.Equal(text, Encoding.ASCII.GetString(Encoding.ASCII.GetBytes(text)));
    }

    /// <summary>
    /// Here the keys with a leading underscore are the doubled ones: 120 is written as 240, -1 as
    /// -2 and knife 5 as 10. CurThemeId and LoginBonusRewardCount are written as they are.
    /// </summary>
    [Fact]
    public void Shifted_fields_are_written_doubled_and_plain_fields_as_they_are()
    {
        var pack = new PlayerSavePack(Now);
        pack.SaveData.HighScore = 120;
        pack.SaveData.Booster_Bomb = 3;
        pack.SaveData.YellowTokenInWeek = -1;
        pack.SaveData.CurThemeId = 7;
        pack.SaveData.AddNewKnife(5);
        pack.SavedTelegram.LoginBonusRewardCount = 4;

        var text = pack.ToText();

        Assert.Contains("\"_highScore\":240,", text);
        Assert.Contains("\"_booster_Bomb\":6,", text);
        Assert.Contains("\"_yellowTokenInWeek\":-2,", text);
        Assert.Contains("\"CurThemeId\":7,", text);
        Assert.Contains("\"_knifesUnlocked\":[10],", text);
        Assert.Contains("\"LoginBonusRewardCount\":4,", text);
    }

    [Fact]
    public void Filled_pack_round_trips()
    {
        var pack = SaveFixtures.Filled(Now);

        // Parsing with a time one tick later exposes any field filled from the clock instead of
        // from the text.
        Assert.True(PlayerSavePack.TryParse(pack.ToText(), Now + 1, out var read, out var error), error);

        Assert.Equal(pack.ToText(), read.ToText());
        var data = read.SaveData;
        Assert.Equal((1234, 56, 3, -1), (data.HighScore, data.HighStage, data.SelectedKnifeIndex, data.Booster_CleanBomb));
        Assert.Equal(Now + 600 * TimeSpan.TicksPerSecond, data.NextLifeTime);
        Assert.True(data.HadKnife(4) && data.HadKnife(9) && !data.HadKnife(5));
        Assert.True(data.HadTheme(2));
        Assert.Equal(1, data.GetAdsRemain(11));
        var quests = read.SavedTelegram.dailyQuestCounter;
        Assert.Equal(Now - 5, quests.lastDayTick);
        Assert.Equal((TaskEnum.KillBoss, 2, QuestStatus.Complete), (quests.counters[0].TaskType, quests.counters[0].Count, quests.counters[0].Status));
        Assert.Equal([true, false, true], read.SavedTelegram.achievementTaskSavedData.tasks[0].isClaimed);
    }

    [Fact]
    public void Text_without_saved_telegram_reads_new_save_values_there()
    {
        var text = "{\"SaveData\":{\"_highScore\":240}}";

        Assert.True(PlayerSavePack.TryParse(text, Now, out var read, out var error), error);

        Assert.Equal(120, read.SaveData.HighScore);
        // Once the score is back at 0, the whole text must match a new save, which checks the
        // other fields together, including the quest time taken from Now.
        Assert.Equal(NewSaveText, WithHighScore(read, 0).ToText());
    }

    /// <summary>
    /// Missing keys fall back one by one: sound is read as off, while vibration and music keep
    /// their defaults. Unknown keys are skipped at each level, whether they hold a number, an
    /// object, null or a string. Frog's stored 4 reads as 2, but lastDayId is plain and stays 2.
    /// </summary>
    [Fact]
    public void Missing_keys_keep_new_save_values_and_unknown_keys_are_ignored()
    {
        var text = "{\"Version\":3,\"SaveData\":{\"GameSound\":false,\"Extra\":{\"a\":[1,{}]},\"_booster_Frog\":4}," +
                   "\"SavedTelegram\":{\"dailyQuestCounter\":{\"lastDayId\":2,\"more\":null},\"unknown\":\"x\"}}";

        Assert.True(PlayerSavePack.TryParse(text, Now, out var read, out var error), error);

        Assert.False(read.SaveData.GameSound);
        Assert.True(read.SaveData.GameVibration);
        Assert.False(read.SaveData.GameMusic);
        Assert.Equal(2, read.SaveData.Booster_Frog);
        Assert.Equal(2, read.SavedTelegram.dailyQuestCounter.lastDayId);
        Assert.Equal(Now, read.SavedTelegram.dailyQuestCounter.lastDayTick);
        Assert.Empty(read.SavedTelegram.achievementTaskSavedData.tasks);
    }

    /// <summary>
    /// A zero in the text must be told apart from a missing key, since only the missing one is
    /// filled with the current time.
    /// </summary>
    [Fact]
    public void A_stored_zero_quest_day_time_stays_zero()
    {
        var text = "{\"SavedTelegram\":{\"dailyQuestCounter\":{\"lastDayTick\":0}}}";
        Assert.True(PlayerSavePack.TryParse(text, Now, out var read, out _));
        Assert.Equal(0, read.SavedTelegram.dailyQuestCounter.lastDayTick);
    }

    /// <summary>
    /// Halving goes towards negative infinity, as an arithmetic right shift does: 5 gives 2 and -5
    /// gives -3, where integer division would give -2. The knife id is halved as well, so the
    /// stored _id 2 is looked up as knife 1.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(-5, -3)]
    [InlineData(-2, -1)]
    public void Hand_edited_odd_values_read_rounded_down(int stored, int value)
    {
        Assert.True(PlayerSavePack.TryParse($"{{\"SaveData\":{{\"_highStage\":{stored},\"_knifeAds\":[{{\"_id\":2,\"_adsRemain\":{stored}}}]}}}}", Now, out var read, out _));
        Assert.Equal(value, read.SaveData.HighStage);
        Assert.Equal(value, read.SaveData.GetAdsRemain(1));
    }

    /// <summary>
    /// Reading is strict about form though lenient about keys. Rejected are blank or cut-off text,
    /// a number given as a string, a fraction, a value too large for int, a number for a bool, null
    /// inside a list, a root that is not an object, and text after the closing brace.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{\"SaveData\":")]
    [InlineData("{\"SaveData\":{\"_highScore\":\"240\"}}")]
    [InlineData("{\"SaveData\":{\"_highScore\":1.5}}")]
    [InlineData("{\"SaveData\":{\"_highScore\":99999999999}}")]
    [InlineData("{\"SaveData\":{\"GameSound\":1}}")]
    [InlineData("{\"SaveData\":{\"_knifesUnlocked\":[2,null]}}")]
    [InlineData("{\"SaveData\":{\"_knifeAds\":[null]}}")]
    [InlineData("{\"SavedTelegram\":{\"dailyQuestCounter\":{\"counters\":[null]}}}")]
    [InlineData("{\"SavedTelegram\":{\"achievementTaskSavedData\":{\"tasks\":[{\"isClaimed\":[true,null]}]}}}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("{\"SaveData\":{}} trailing")]
    public void Unreadable_text_gives_a_clear_error_and_no_pack(string? text)
    {
        Assert.False(PlayerSavePack.TryParse(text, Now, out var pack, out var error));
        Assert.Null(pack);
        Assert.StartsWith("The save text cannot be read: ", error);
    }

    /// <summary>
    /// Changes the pack it is given and returns that same pack, only so that the call can be
    /// chained.
    /// </summary>
    private static PlayerSavePack WithHighScore(PlayerSavePack pack, int score)
    {
        pack.SaveData.HighScore = score;
        return pack;
    }
}
