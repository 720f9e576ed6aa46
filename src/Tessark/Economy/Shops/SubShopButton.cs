using System.Globalization;
using Tessark.Data;
using Tessark.Engine;
using Tessark.Engine.UI;
using Tessark.Game;
using Tessark.Ui.Popups;

namespace Tessark.Economy;

/// <summary>
/// The strip of free rewards under the knife grid, each paid by a rewarded ad: one life at any time, and
/// once a day a handful of yellow tokens. A button is dimmed and blocked while no ad is ready (looked at
/// again every 5 s) and the token button also while today's reward is used, showing the time left.
/// </summary>
public sealed class SubShopButton : Component
{
    public const string TEXT_FREE = "FREE";
    public const int FREE_TOKEN_PER_DAY = 1;
    public const float RefreshSeconds = 5f;
    public const string TokensGotFormat = "You got {0} tokens";

    /// <summary>The two labels' texts: "x1" and "x{0}" in the knife shop, worded out in the free-rewards panel.</summary>
    public string heartRewardText = "x1";
    public string tokenRewardFormat = "x{0}";

    public Text? heartRewardTxt;
    public Text? tokenRewardTxt;
    public Text? tokenCooldownTxt;

    /// <summary>[0] the free-life button, [1] the free-token button.</summary>
    public CanvasGroup[] freeList = [];

    public bool _isHaveVideo;
    public float _timeRefreshFreeBtn = RefreshSeconds;
    public DateTime timeRefresh;
    public bool _isInit;

    private static GameManager Game => GameManager.Instance;
    private static PlayerSaveData Save => SaveGameManager.Instance.SavedPack.SaveData;

    public int FreeToken
    {
        get => Save.FreeWatchAdsTokenRemain;
        set { Save.FreeWatchAdsTokenRemain = value; SaveGameManager.Instance.OnRequestSaveGame(); }
    }

    public void Open()
    {
        GameObject.SetActive(true);
        if (!_isInit)
        {
            _isInit = true;
            if (heartRewardTxt != null) heartRewardTxt.Value = heartRewardText;
            if (!SaveGameManager.Instance.IsGuest) UpdatePrice(ShopServices.TokenPrice2);
            ShowTokenAmount();
        }
        timeRefresh = new DateTime(Math.Clamp(Save.NextFreeToken, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), DateTimeKind.Utc);
        if (timeRefresh <= Game.UTCNow) RenewFreeToken();
        SetFreeButton();
    }

    /// <summary>A signed-in player's token reward is worth 0.75 cents; without a known price it stays as it is.</summary>
    public void UpdatePrice(float price)
    {
        var amount = Utility.DollarsToTokens(0.0075f, price);
        if (amount > 0) Constants.WatchAdsTokenAmount = amount;
        ShowTokenAmount();
    }

    public void SetFreeButton()
    {
        _isHaveVideo = ShopServices.IsHaveRewardVideo();
        SetEnabled(0, _isHaveVideo);
        var spawnsPurple = TokenSpawnManager.Instance.GetPercentSpawn(TokenType.PURPLE) > 1;
        SetEnabled(1, _isHaveVideo && FreeToken >= FREE_TOKEN_PER_DAY && (spawnsPurple || SaveGameManager.Instance.IsGuest));
    }

    protected override void Update()
    {
        RefreshUI();
        if (_isHaveVideo) return;
        _timeRefreshFreeBtn -= World.Time.UnscaledDeltaTime;
        if (_timeRefreshFreeBtn > 0f) return;
        _timeRefreshFreeBtn = RefreshSeconds;
        SetFreeButton();
    }

    public void RefreshUI()
    {
        if (FreeToken != 0)
        {
            if (tokenCooldownTxt != null) tokenCooldownTxt.Value = TEXT_FREE;
            return;
        }
        var left = timeRefresh - Game.UTCNow;
        if (left <= TimeSpan.Zero)
        {
            RenewFreeToken();
            SetFreeButton();
            RefreshUI();
            return;
        }
        SetEnabled(1, false);
        if (tokenCooldownTxt != null)
            tokenCooldownTxt.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>Reward 1 is the tokens; any other value one life.</summary>
    public void Click_Free(int reward)
    {
        Ui.SoundManager.instance?.PlaybtnSfx();
        ShopServices.ShowRewardVideo(() =>
        {
            if (reward == 1)
            {
                if (FreeToken > 0)
                {
                    FreeToken--;
                    RefreshUI();
                }
                SaveGameManager.Instance.User.Memo = "Watch Ads";
                Game.YellowToken += Constants.WatchAdsTokenAmount;
                Toast.Message(string.Format(CultureInfo.InvariantCulture, TokensGotFormat, Constants.WatchAdsTokenAmount), Toast.DefaultSeconds);
            }
            else
            {
                Toast.Message(string.Format(CultureInfo.InvariantCulture, Constants.RECIEVE_REWARD_BY_ADS, 1), Toast.DefaultSeconds);
                LivesSystem.instance?.AddLife(1);
            }
            SetFreeButton();
        }, () => Toast.Message(Constants.ADS_FAILED, Toast.DefaultSeconds));
    }

    /// <summary>The day's reward is back: the next one a day from the moment this was noticed.</summary>
    private void RenewFreeToken()
    {
        timeRefresh = Game.UTCNow.AddDays(1);
        Save.NextFreeToken = timeRefresh.Ticks;
        FreeToken = FREE_TOKEN_PER_DAY;
    }

    private void ShowTokenAmount()
    {
        if (tokenRewardTxt != null) tokenRewardTxt.Value = string.Format(CultureInfo.InvariantCulture, tokenRewardFormat, Constants.WatchAdsTokenAmount);
    }

    private void SetEnabled(int slot, bool enabled)
    {
        if (slot >= freeList.Length || freeList[slot] is not { } group) return;
        group.Alpha = enabled ? 1f : 0.5f;
        group.Interactable = enabled;
    }
}
