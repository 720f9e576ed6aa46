using Tessark.Economy;
using Tessark.Engine;

namespace Tessark.Ui.Rewards;

/// <summary>
/// The home screen's wheel panel. Closing it while the wheel turns leaves the spin running: it still
/// pays and frees the buttons. Opening it again meanwhile shows the wheel still turning, with the
/// buttons held until it stops (the prizes on the segments are not drawn anew under a running spin).
/// </summary>
public sealed class PanelSpin : Component
{
    public static PanelSpin? instance;

    static PanelSpin() => SingleInstances.Register(() => instance = null);

    public GameObject? parentBG;
    public FortuneWheel? fortuneWheel;

    /// <summary>Shares the game's invitation; true when something was shared. Set by the scene.</summary>
    public Func<bool>? share;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public bool IsOpen => parentBG is { ActiveSelf: true };

    public void Open()
    {
        SoundManager.instance?.PlaybtnSfx();
        parentBG?.SetActive(true);
        fortuneWheel?.ActiveSpine(true);
    }

    public void Close()
    {
        SoundManager.instance?.PlaybtnSfx();
        parentBG?.SetActive(false);
        if (fortuneWheel is { IsSpining: false } wheel) wheel.ActiveSpine(false);
    }

    public void OnSpinTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (fortuneWheel is { IsSpining: false } wheel) wheel.Spin();
    }

    public void OnWatchAdsTap()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (fortuneWheel is { IsSpining: false } wheel) wheel.WatchAdsToSpin();
    }

    /// <summary>Opens the share sheet with the invitation; no spin is granted for it.</summary>
    public void InviteFriendToGetFreeSpin()
    {
        SoundManager.instance?.PlaybtnSfx();
        if (share == null)
        {
            Popups.Toast.Message("Invitations are coming soon", 1.5f, false);
            return;
        }
        if (share()) Popups.Toast.Message("Shared", 1.5f, false);
    }
}
