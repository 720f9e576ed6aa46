/*
 * Lets the rest of the game read and set the save's private numbers as plain values. Each getter
 * unshifts its backing field and each setter shifts the value back into it, so there is no second
 * copy to fall out of step. The fields carry the JSON keys, while the properties are ignored by
 * the serializer, which keeps plain values out of the save text. Setting one changes memory only;
 * the caller asks for a save afterwards, as LivesSystem.SetTimeToNextLife does.
 */
using System.Text.Json.Serialization;
using Tessark.Protocol;

namespace Tessark.Data;

/// <summary>Plain-value accessors over the shifted fields. No bounds are checked; times are tick counts, 0 when unset.</summary>
public sealed partial class PlayerSaveData
{
    [JsonIgnore]
    public int HighScore
    {
        get => BitShifting.UnShiftInt(_highScore);
        set => _highScore = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int HighStage
    {
        get => BitShifting.UnShiftInt(_highStage);
        set => _highStage = BitShifting.ShiftInt(value);
    }

    /// <summary>
    /// Takes any number: nothing here checks HadKnife or adds the knife to the owned list.
    /// </summary>
    [JsonIgnore]
    public int SelectedKnifeIndex
    {
        get => BitShifting.UnShiftInt(_selectedKnifeIndex);
        set => _selectedKnifeIndex = BitShifting.ShiftInt(value);
    }

    /// <summary>
    /// Tick counts need the long pair of shifts: a present-day count is about 6.4e17, far over the
    /// int limit of about 2.1e9.
    /// </summary>
    [JsonIgnore]
    public long LastBonusTime
    {
        get => BitShifting.UnShiftLong(_lastBonusTime);
        set => _lastBonusTime = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public long LastInviteEmailTime
    {
        get => BitShifting.UnShiftLong(_lastInviteEmailTime);
        set => _lastInviteEmailTime = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public long LastInviteSocialTime
    {
        get => BitShifting.UnShiftLong(_lastInviteSocialTime);
        set => _lastInviteSocialTime = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public long LastShowAds
    {
        get => BitShifting.UnShiftLong(_lastShowAds);
        set => _lastShowAds = BitShifting.ShiftLong(value);
    }

    /// <summary>
    /// The UTC ticks at which the next heart is due, written by LivesSystem. Below the heart cap,
    /// its SyncTime takes 0 or less as no time set and starts a full countdown.
    /// </summary>
    [JsonIgnore]
    public long NextLifeTime
    {
        get => BitShifting.UnShiftLong(_nextLifeTime);
        set => _nextLifeTime = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public int FreeSpinRemain
    {
        get => BitShifting.UnShiftInt(_freeSpinRemain);
        set => _freeSpinRemain = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int FreeWatchAdsSpinRemain
    {
        get => BitShifting.UnShiftInt(_freeWatchAdsSpinRemain);
        set => _freeWatchAdsSpinRemain = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public long NextFreeSpin
    {
        get => BitShifting.UnShiftLong(_nextFreeSpin);
        set => _nextFreeSpin = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public long NextFreeToken
    {
        get => BitShifting.UnShiftLong(_nextFreeToken);
        set => _nextFreeToken = BitShifting.ShiftLong(value);
    }

    [JsonIgnore]
    public int FreeWatchAdsTokenRemain
    {
        get => BitShifting.UnShiftInt(_freeWatchAdsTokenRemain);
        set => _freeWatchAdsTokenRemain = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int PurpleTokenInWeek
    {
        get => BitShifting.UnShiftInt(_purpleTokenInWeek);
        set => _purpleTokenInWeek = BitShifting.ShiftInt(value);
    }

    /// <summary>
    /// Loading may zero this counter but does not raise it; a shortfall against the server's score
    /// goes to PurpleTokenInWeek.
    /// </summary>
    [JsonIgnore]
    public int YellowTokenInWeek
    {
        get => BitShifting.UnShiftInt(_yellowTokenInWeek);
        set => _yellowTokenInWeek = BitShifting.ShiftInt(value);
    }

    /// <summary>
    /// A booster needs a shifted field in the save class as well as a property here. Renaming that
    /// field loses the stored number, because unknown keys are ignored on reading and missing ones
    /// keep their new-save value.
    /// </summary>
    [JsonIgnore]
    public int Booster_ShieldDestroy
    {
        get => BitShifting.UnShiftInt(_booster_ShieldDestroy);
        set => _booster_ShieldDestroy = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int Booster_PoisonKnives
    {
        get => BitShifting.UnShiftInt(_booster_PoisonKnives);
        set => _booster_PoisonKnives = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int Booster_Bomb
    {
        get => BitShifting.UnShiftInt(_booster_Bomb);
        set => _booster_Bomb = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int Booster_Totem
    {
        get => BitShifting.UnShiftInt(_booster_Totem);
        set => _booster_Totem = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int Booster_Frog
    {
        get => BitShifting.UnShiftInt(_booster_Frog);
        set => _booster_Frog = BitShifting.ShiftInt(value);
    }

    [JsonIgnore]
    public int Booster_CleanBomb
    {
        get => BitShifting.UnShiftInt(_booster_CleanBomb);
        set => _booster_CleanBomb = BitShifting.ShiftInt(value);
    }
}
