using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Ui.Boosters;

/// <summary>
/// The choice before every run: damage, healer or cleaner. Choosing spends the run's heart and loads the
/// game scene behind the screen fader.
/// </summary>
public sealed class PowerupPopup : Component
{
    private static PowerupPopup? _instance;

    static PowerupPopup() => SingleInstances.Register(() => _instance = null);

    public GameObject? popup;

    /// <summary>Opens the add-more-lives popup; the home screen sets it once that popup exists.</summary>
    public Action? showAddMoreLives;

    public static PowerupPopup? Get() => _instance is { IsDestroyed: false } p ? p : null;

    public bool IsShowing => popup is { ActiveSelf: true };

    protected override void Awake()
    {
        if (Get() == null) _instance = this;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void Show()
    {
        if (GameManager.Instance.Heart > 0)
        {
            popup?.SetActive(true);
            return;
        }
        World.Log.Info("Over Heart");
        showAddMoreLives?.Invoke();
        Toast.Message(Constants.NO_MORE_LIVES_MESSAGE);
    }

    public void Select(int powerup)
    {
        try
        {
            GameManager.Instance.SelectedPowerupIndex = powerup;
            LivesSystem.instance?.RemoveLife();
            AdsManager.Instance?.OnRequestShowInterstitial();
            CUtils.LoadScene(World, Constants.GAME_SCENE, useScreenFader: true);
            PopupChrome.Click();
            popup?.SetActive(false);
        }
        catch (Exception ex)
        {
            World.Log.Error(ex.Message);
            Toast.Message(ex.Message);
        }
    }

    public void Close()
    {
        PopupChrome.Click();
        popup?.SetActive(false);
    }
}
