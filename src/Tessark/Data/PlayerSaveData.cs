using System.Text.Json.Serialization;
using Tessark.Protocol;

namespace Tessark.Data;

/// <summary>
/// The player's own data in the save. Private numbers are kept shifted (see <see cref="BitShifting"/>)
/// and the save text holds them in that form; the accessors in the other part of this class unshift.
/// Every field here is a key of the save text, in this order.
/// </summary>
public sealed partial class PlayerSaveData
{
    public int CurThemeId;
    public bool IsRotateTheme;
    public bool GameSound = true;
    public bool GameMusic; // a new save starts with music muted
    public bool GameVibration = true;

    [JsonInclude] private int _purpleTokenInWeek;
    [JsonInclude] private int _yellowTokenInWeek;
    [JsonInclude] private int _highScore;
    [JsonInclude] private int _highStage;
#pragma warning disable CS0169 // read and written only by the save text, so an old value survives a save
    [JsonInclude] private int _inventoryHeart;
#pragma warning restore CS0169
    [JsonInclude] private int _selectedKnifeIndex;
    [JsonInclude] private long _lastBonusTime;
    [JsonInclude] private long _lastInviteEmailTime;
    [JsonInclude] private long _lastInviteSocialTime;
    [JsonInclude] private long _lastShowAds;
    [JsonInclude] private long _nextLifeTime;
    [JsonInclude] private List<int> _knifesUnlocked = [];
    [JsonInclude] private List<int> _themesUnlocked = [];
    [JsonInclude] private int _freeSpinRemain;
    [JsonInclude] private int _freeWatchAdsSpinRemain;
    [JsonInclude] private long _nextFreeSpin;
    [JsonInclude] private long _nextFreeToken;
    [JsonInclude] private int _freeWatchAdsTokenRemain;
    [JsonInclude] private List<KnifeAds> _knifeAds = [];
    [JsonInclude] private int _booster_ShieldDestroy;
    [JsonInclude] private int _booster_PoisonKnives;
    [JsonInclude] private int _booster_Bomb;
    [JsonInclude] private int _booster_Totem;
    [JsonInclude] private int _booster_Frog;
    [JsonInclude] private int _booster_CleanBomb;

    /// <summary>True when the knife is owned; owned ids are kept in the order they were added.</summary>
    public bool HadKnife(int id) => Contains(_knifesUnlocked, id);

    /// <summary>Adds the knife without looking for a duplicate; callers check <see cref="HadKnife"/> first.</summary>
    public void AddNewKnife(int id) => _knifesUnlocked.Add(BitShifting.ShiftInt(id));

    public bool HadTheme(int id) => Contains(_themesUnlocked, id);

    public void AddNewTheme(int id) => _themesUnlocked.Add(BitShifting.ShiftInt(id));

    /// <summary>Ads still to watch for the knife; a knife seen for the first time starts at 3.</summary>
    public int GetAdsRemain(int id)
    {
        var entry = FindKnifeAds(id);
        if (entry is null)
        {
            entry = new KnifeAds(id, 3);
            _knifeAds.Add(entry);
        }

        return entry.AdsRemain;
    }

    /// <summary>Counts one watched ad toward the knife and returns the ads still to watch.</summary>
    public int WatchAdsUnlockSkin(int id)
    {
        var entry = FindKnifeAds(id);
        if (entry is null)
        {
            // The ad just watched is the first of three.
            _knifeAds.Add(new KnifeAds(id, 2));
            return 2;
        }

        entry.AdsRemain--;
        return entry.AdsRemain;
    }

    /// <summary>False when the text held an empty entry where a knife-ad record belongs.</summary>
    internal bool HasWholeEntries() => _knifeAds.TrueForAll(entry => entry is not null);

    private KnifeAds? FindKnifeAds(int id) => _knifeAds.Find(entry => entry.ID == id);

    private static bool Contains(List<int> shiftedIds, int id)
    {
        foreach (var stored in shiftedIds)
        {
            if (BitShifting.UnShiftInt(stored) == id)
            {
                return true;
            }
        }

        return false;
    }
}
