using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Platform;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Social;

/// <summary>
/// The invitation view, kept across scenes over the HUD: two ways to share the referral link (the share
/// sheet and the messengers) and, in a Telegram build, the player's own mini-app link with a copy button.
/// </summary>
public sealed class InvitationPopup : Component
{
    public const string SEND_INVITE_SOCIAL_OK = "Shared!";
    public const string SEND_INVITE_MAIL_OK = "Invitation Has Been Sent";
    public const string SEND_INVITE_FAIL = "Failed";
    public const string COPIED = "Copied";

    public static InvitationPopup? instance;

    static InvitationPopup() => SingleInstances.Register(() => instance = null);

    public GameObject? parentBG;
    public Button? InviteViaEmailBtn;
    public Button? InviteViaSocialBtn;
    public Text? RefText;
    public Text? linkText;
    public GameObject? telegramRow;
    public ShareType _curShareType = ShareType.NONE;

    public SocialService? social;
    public IClipboard? clipboard;

    /// <summary>The last invitation started, as the analytics take it; null before any.</summary>
    public InviteReport? LastInvite { get; private set; }

    public bool IsShowing => parentBG is { ActiveSelf: true };

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        parentBG?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows or hides the view; a Telegram player also sees their referral link.</summary>
    public void Show(bool enable)
    {
        if (enable)
        {
            var telegramId = Net.APIManager.Instance?.TelegramUserId ?? "";
            telegramRow?.SetActive(telegramId.Length > 0);
            if (RefText != null) RefText.Value = Constants.TELEGRAM_REFERRAL_LINK + telegramId;
            if (linkText != null) linkText.Value = SocialService.ReferralLink;
        }
        parentBG?.SetActive(enable);
    }

    public void OnCloseTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        Show(false);
    }

    public void OnInviteViaMailTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        _curShareType = ShareType.EMAIL;
        BeginShare(ShareType.EMAIL, s => s.Share(OnShared));
    }

    public void OnInviteViaSocialMediaTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        _curShareType = ShareType.SOCIAL;
        BeginShare(ShareType.SOCIAL, s => s.FacebookGameRequest(OnShared));
    }

    /// <summary>
    /// The wheel's invitation: the share sheet with no view of its own. True when the sheet has already
    /// answered that something was shared; a platform's note is shown as it comes.
    /// </summary>
    public bool ShareFromWheel()
    {
        var shared = false;
        social?.Share(outcome =>
        {
            shared = outcome.Shared;
            if (outcome.Note != null) Toast.Message(outcome.Note, 1.5f, false);
        });
        return shared;
    }

    /// <summary>Puts the Telegram referral link on the clipboard.</summary>
    public void OnCopyReferralTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        clipboard?.SetText(RefText?.Value ?? "");
        Toast.Message(COPIED, 1.5f, false);
    }

    public void OnInviteFriendSuccess(string? note = null)
    {
        GeneralFunction.intance?.ActiveLoading(false);
        // A platform that only copied the link says so rather than claim something was sent.
        Toast.Message(note ?? (_curShareType == ShareType.EMAIL ? SEND_INVITE_MAIL_OK : SEND_INVITE_SOCIAL_OK), 1.5f, false);
    }

    public void OnInviteFriendFailed()
    {
        GeneralFunction.intance?.ActiveLoading(false);
        Toast.Message(SEND_INVITE_FAIL, 1.5f, false);
        _curShareType = ShareType.NONE;
    }

    /// <summary>Where an invitation is sent from: stage 0 at home, the run's stage in a run.</summary>
    public static InviteReport ReportFor(GameWorld world, ShareType type)
    {
        ArgumentNullException.ThrowIfNull(world);
        var atHome = world.Scenes.ActiveScene == Constants.HOME_SCENE;
        return new InviteReport(atHome ? 0 : GameManager.Stage, atHome, type);
    }

    private void BeginShare(ShareType type, Action<SocialService> share)
    {
        if (social == null)
        {
            OnInviteFriendFailed();
            return;
        }
        share(social);
        var report = ReportFor(World, type);
        LastInvite = report;
        Ui.Services.TrackingManager.Track(Ui.Services.TrackingEventID.INVITE_FRIEND, report.Stage,
            report.AtHome ? Ui.Services.ActionLocation.AT_HOME : Ui.Services.ActionLocation.IN_GAME, report.Type);
    }

    private void OnShared(ShareOutcome outcome)
    {
        if (outcome.Shared) OnInviteFriendSuccess(outcome.Note);
        else OnInviteFriendFailed();
    }
}
