using System.Numerics;
using Tessark.Engine;
using Tessark.Engine.Tweening;
using Tessark.Game;
using Tessark.Net;
using Tessark.Ui;
using Tessark.Ui.Popups;

namespace Tessark.Social;

/// <summary>
/// The home screen's ask for the hearts that invitations earned. A signed-in player's home screen asks
/// every time it opens, behind the loading overlay: the server pays each invitation once, so asking
/// again only ever answers 0, and a friend who joined during a run is paid on the way home. Guests have
/// no account to credit and are not asked.
/// </summary>
public sealed class InvitationRewards : Component
{
    public const float GiftSeconds = 2f;

    public GameObject? giftBlackScreen;
    public GameObject? heartParticle;

    /// <summary>Hearts paid by the last answer; 0 before any.</summary>
    public int LastPaid { get; private set; }

    private Action<int>? _onSuccess;
    private Action<string>? _onFailed;
    private APIManager? _api;

    protected override void Start()
    {
        giftBlackScreen?.SetActive(false);
        heartParticle?.SetActive(false);
        if (APIManager.Instance is not { } api || api.IsGuest()) return;
        _api = api;
        _onSuccess = OnInviteReward;
        _onFailed = _ => GeneralFunction.intance?.ActiveLoading(false);
        api.OnRequestRewardByInvitationSuccess.Add(_onSuccess);
        api.OnRequestRewardByInvitationFailed.Add(_onFailed);
        GeneralFunction.intance?.ActiveLoading(true);
        api.RequestRewardByInvitation();
    }

    protected override void OnDestroy()
    {
        if (_api == null) return;
        if (_onSuccess != null) _api.OnRequestRewardByInvitationSuccess.Remove(_onSuccess);
        if (_onFailed != null) _api.OnRequestRewardByInvitationFailed.Remove(_onFailed);
    }

    public static string GotHearts(int hearts) => "You got " + hearts + " Hearts from invite friend";

    public void OnInviteReward(int hearts)
    {
        GeneralFunction.intance?.ActiveLoading(false);
        if (hearts <= 0) return;
        LastPaid = hearts;
        SoundManager.instance?.PlaybtnSfx();
        Toast.Message(GotHearts(hearts), 1.5f, false);
        // The server has already put these hearts on the account: they join the count as the server's
        // (as a claimed quest's do), not as a change of ours to send back, which would pay them twice.
        var user = Data.SaveGameManager.Instance.User;
        user.UpdateHeart(user.Heart + hearts);
        Ui.Services.TrackingManager.Track(Ui.Services.TrackingEventID.INVITATION_GIFT, hearts);
        ShowGift();
    }

    private void ShowGift()
    {
        giftBlackScreen?.SetActive(true);
        if (heartParticle != null)
        {
            heartParticle.SetActive(true);
            Burst(heartParticle);
        }
        SoundManager.instance?.PlayWithVolume(SoundList.OnUnlock, 1f);
        World.Scheduler.Delay(GiftSeconds, () =>
        {
            giftBlackScreen?.SetActive(false);
            heartParticle?.SetActive(false);
        }, this, realTime: true);
    }

    /// <summary>The small hearts fly out from the middle and fade.</summary>
    private void Burst(GameObject particles)
    {
        var i = 0;
        var count = particles.Transform.ChildCount;
        foreach (var heart in particles.Transform.Children)
        {
            var angle = MathF.Tau * i++ / Math.Max(1, count);
            heart.LocalPosition = Vector2.Zero;
            heart.LocalScale = new Vector2(0.4f, 0.4f);
            heart.TweenLocalPosition(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 360f, 0.9f).SetEase(Ease.OutCubic).SetRealTime().SetOwner(GameObject);
            heart.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).SetRealTime().SetOwner(GameObject);
        }
    }
}
