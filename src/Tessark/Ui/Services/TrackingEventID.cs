namespace Tessark.Ui.Services;

/// <summary>The player actions reported to the server; the numbers travel in the analytics envelope.</summary>
public enum TrackingEventID
{
    START_ROUND = 0,
    END_ROUND = 1,
    USE_HEART = 2,
    WATCH_ADS = 3,
    INVITE_FRIEND = 4,
    CLICK_GIFT = 5,
    BUY_ITEM = 6,
    INVITATION_GIFT = 7,
    SPIN = 8,
    PLAYER_SCORE = 9,
}
