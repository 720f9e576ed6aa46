/*
 * Offers a player without hearts three ways on, while its texts follow the lives countdown. Awake
 * claims the static instance, Start subscribes two delegates to LivesSystem, and OnDestroy gives
 * both up. Opening and closing only toggle parentBG and leave that subscription alone. The ad
 * button leaves the popup open, and its heart is granted later, in OnAdWatched.
 */
using System.Globalization;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Social;

/// <summary>
/// The out-of-lives popup, kept across scenes: the time to the next heart, and three ways back into
/// play: invite friends, watch an ad for one heart, or buy hearts with tokens in the life shop.
/// </summary>
public sealed class PopupInviteFriend : Component
{
    public const string RECIEVE_REWARD_HEART_BY_ADS = "Recieve {0} life";
    public const string ADS_FAILED = "Load Ads Failed";
    public const string LIFE_SHOP_COMING = "The life shop is coming soon";

    public static PopupInviteFriend? instance;

    static PopupInviteFriend() => SingleInstances.Register(() => instance = null);

    public GameObject? parentBG;
    public InvitationPopup? inviteFriendShowView;
    public Text? txtCurrentLives;
    public Text? txtCooldown;

    /// <summary>Opens the life shop; true once it is open. Without a shop the popup says it is coming.</summary>
    public Func<bool>? panelLifeShop;

    private Action<TimeSpan, int>? _update;
    private Action<int>? _finish;
    private LivesSystem? _lives;

    public bool IsShowing => parentBG is { ActiveSelf: true };

    protected override void Awake()
    {
        // A second copy destroys itself and returns before it touches the static, so the first one
        // stays registered. An instance that is already destroyed counts as absent and is
        // replaced.
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        parentBG?.SetActive(false);
    }

    protected override void Start()
    {
        _lives = LivesSystem.instance;
        // Both delegates are kept in fields because OnDestroy must hand Unsubscribe the same ones;
        // a lambda written anew there would not compare equal.
        _update = (remaining, hearts) => Show(LivesSystem.CountdownText(remaining), hearts);
        _finish = hearts => Show("MAX", hearts);
        _lives?.Subscribe(_update, _finish);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        // Uses the system found in Start, even if LivesSystem.instance has changed since. A copy
        // destroyed before its Start ran has nulls here and skips the call.
        if (_lives != null && _update != null && _finish != null) _lives.Unsubscribe(_update, _finish);
    }

    public void Open() => parentBG?.SetActive(true);

    public void OnInviteButtonClicked()
    {
        SoundManager.instance?.PlaybtnSfx();
        parentBG?.SetActive(false);
        inviteFriendShowView?.Show(true);
    }

    public void OnWatchAdsButtonClicked()
    {
        SoundManager.instance?.PlaybtnSfx();
        var game = GameManager.Instance;
        game.NextAdsTime = game.UTCNow;
        Economy.RewardVideo.Show(OnAdWatched, () => Toast.Message(ADS_FAILED, 1.5f, false));
    }

    public void OnUseTokenButtonClicked()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (panelLifeShop == null)
        {
            Toast.Message(LIFE_SHOP_COMING, 1.5f, false);
            return;
        }
        // The popup hides only when the delegate returns true; on false it stays up, so the other
        // choices remain within reach.
        if (panelLifeShop()) parentBG?.SetActive(false);
    }

    public void OnCloseBtnClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        parentBG?.SetActive(false);
    }

    private void OnAdWatched()
    {
        Ui.Services.TrackingManager.Track(Ui.Services.TrackingEventID.WATCH_ADS, 0, 1, Ui.Services.ActionLocation.AT_HOME, 0);
        // Without a LivesSystem the heart is added to GameManager directly. Both branches add 1,
        // the same number the toast formats: "Recieve 1 life".
        if (LivesSystem.instance is { } lives) lives.AddLife(1);
        else GameManager.Instance.Heart += 1;
        Toast.Message(string.Format(CultureInfo.InvariantCulture, RECIEVE_REWARD_HEART_BY_ADS, 1), 1.5f, false);
    }

    private void Show(string cooldown, int hearts)
    {
        if (txtCooldown != null) txtCooldown.Value = cooldown;
        if (txtCurrentLives != null) txtCurrentLives.Value = hearts.ToString(CultureInfo.InvariantCulture);
    }
}
