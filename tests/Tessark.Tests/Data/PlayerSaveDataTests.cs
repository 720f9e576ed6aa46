/*
 * Checks the save data's own rules: the ad countdown that unlocks a knife, the separate lists of
 * owned knives and themes, and the range its numbers can hold. Most checks go through the public
 * members, and SaveText exposes the stored JSON where the stored form matters.
 */
using Tessark.Data;

namespace Tessark.Tests.Data;

public class PlayerSaveDataTests
{
    /// <summary>
    /// Reading an unknown knife stores an entry with 3 ads left; the second read must find that
    /// entry, and one watched ad then brings it to 2.
    /// </summary>
    [Fact]
    public void GetAdsRemain_adds_an_unknown_knife_once_with_three_ads()
    {
        var data = new PlayerSaveData();

        Assert.Equal(3, data.GetAdsRemain(7));
        Assert.Equal(3, data.GetAdsRemain(7));
        Assert.Equal(2, data.WatchAdsUnlockSkin(7));
        Assert.Equal(2, data.GetAdsRemain(7));
    }

    /// <summary>
    /// The count does not stop at zero: the fourth ad gives -1, and a later read returns the same.
    /// Knife 5 keeps its own count of 3.
    /// </summary>
    [Fact]
    public void WatchAdsUnlockSkin_on_an_unknown_knife_counts_the_first_ad()
    {
        var data = new PlayerSaveData();

        Assert.Equal(2, data.WatchAdsUnlockSkin(4));
        Assert.Equal(1, data.WatchAdsUnlockSkin(4));
        Assert.Equal(0, data.WatchAdsUnlockSkin(4));
        Assert.Equal(-1, data.WatchAdsUnlockSkin(4));
        Assert.Equal(-1, data.GetAdsRemain(4));
        Assert.Equal(3, data.GetAdsRemain(5));
    }

    [Fact]
    public void Owned_knives_and_themes_are_kept_apart_and_in_order()
    {
        var data = new PlayerSaveData();
        data.AddNewKnife(0);
        data.AddNewKnife(-3);
        data.AddNewTheme(8);

        Assert.True(data.HadKnife(0));
        Assert.True(data.HadKnife(-3));
        Assert.False(data.HadKnife(8));
        Assert.True(data.HadTheme(8));
        Assert.False(data.HadTheme(0));
        // Ids are stored doubled in the order they were added, so 0 and -3 become 0 and -6, and
        // theme 8 becomes 16.
        Assert.Contains("\"_knifesUnlocked\":[0,-6],\"_themesUnlocked\":[16]", SaveText(data));
    }

    /// <summary>
    /// Values are doubled when stored, so these are the limits: 1073741823 becomes 2147483646, and
    /// -1073741824 becomes exactly the smallest int.
    /// </summary>
    [Theory]
    [InlineData(1073741823)]
    [InlineData(-1073741824)]
    [InlineData(-1)]
    public void Numbers_within_the_shift_range_survive(int value)
    {
        var data = new PlayerSaveData { HighScore = value, FreeSpinRemain = value };
        Assert.Equal(value, data.HighScore);
        Assert.Equal(value, data.FreeSpinRemain);
    }

    private static string SaveText(PlayerSaveData data)
    {
        var pack = new PlayerSavePack(0) { SaveData = data };
        return pack.ToText();
    }
}
