/*
 * Stores for each offer the moment it next becomes available, as UTC ticks in the save, and
 * derives the time left and an availability flag from it. Despite the Last in the saved names, the
 * values are compared as due times.
 */
namespace Tessark.Game;

/// <summary>The availability timers of the gift, invitation and reward-ad offers.</summary>
public sealed partial class GameManager
{
    public DateTime NextInviteViaSocialTime
    {
        get => ReadStamp(() => Save.LastInviteSocialTime, v => Save.LastInviteSocialTime = v);
        // Only the ticks are kept and they are read back as UTC, so callers must pass a UTC time.
        set { Save.LastInviteSocialTime = value.Ticks; RequestSave(); }
    }

    public DateTime NextInviteViaEmailTime
    {
        get => ReadStamp(() => Save.LastInviteEmailTime, v => Save.LastInviteEmailTime = v);
        set { Save.LastInviteEmailTime = value.Ticks; RequestSave(); }
    }

    public DateTime NextGiftTime
    {
        get => ReadStamp(() => Save.LastBonusTime, v => Save.LastBonusTime = v);
        set { Save.LastBonusTime = value.Ticks; RequestSave(); }
    }

    public DateTime NextAdsTime
    {
        get => ReadStamp(() => Save.LastShowAds, v => Save.LastShowAds = v);
        set { Save.LastShowAds = value.Ticks; RequestSave(); }
    }

    /// <summary>
    /// Negative once the due time has passed; a stamp 5 minutes ahead gives 300 seconds, and the
    /// offer opens when that reaches 0.
    /// </summary>
    public TimeSpan RemendingTimeSpanForInviteSocial => NextInviteViaSocialTime - UTCNow;
    public TimeSpan RemendingTimeSpanForInviteEmail => NextInviteViaEmailTime - UTCNow;
    public TimeSpan RemendingTimeSpanForGift => NextGiftTime - UTCNow;
    public TimeSpan RemendingTimeSpanForAds => NextAdsTime - UTCNow;

    public bool NextInviteViaSocialAvalible => RemendingTimeSpanForInviteSocial.TotalSeconds <= 0;
    public bool NextInviteViaEmailAvalible => RemendingTimeSpanForInviteEmail.TotalSeconds <= 0;
    public bool GiftAvalible => RemendingTimeSpanForGift.TotalSeconds <= 0;
    public bool AdsAvalible => RemendingTimeSpanForAds.TotalSeconds <= 0;

    /// <summary>A stamp of 0 (never set) is first written with the current time, then read.</summary>
    private DateTime ReadStamp(Func<long> get, Action<long> set)
    {
        // Reading can therefore write to the save: an unset offer becomes due now, so it is
        // available straight away.
        if (get() == 0)
        {
            set(UTCNow.Ticks);
            RequestSave();
        }
        // Ticks outside DateTime's range would make the constructor throw, so a damaged save value
        // is pulled to the nearest limit.
        return new DateTime(Math.Clamp(get(), DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
    }
}
