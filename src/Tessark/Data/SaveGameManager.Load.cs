/*
 * Turns a login into running game state. DoLoadSavedGame asks the server or builds a guest's
 * answer from stored settings, and OnRequestUserInforSuccess applies either one. It replaces
 * userData first, then sets the heart limits, then loads the save pack, because the welcome bonus
 * is added to userData and the heart countdown needs all three. Hooks and screens are refreshed
 * after that. A save that is missing or unreadable ends in a new pack, so savedPack is set before
 * anything later in the sequence reads it.
 */
using System.Text;
using Tessark.Economy;
using Tessark.Game;
using Tessark.Protocol;
using Tessark.Protocol.Events;

namespace Tessark.Data;

// Loading: the user data, from the server or built locally, applied in one fixed order.
public sealed partial class SaveGameManager
{
    public const int GuestWatchAdsTokenAmount = 15;
    public const int GuestInterstitialDelay = 150;

    /// <summary>
    /// A signed-in account asks the server for its data; a guest's is built from the stored settings and
    /// handed to the same listeners at once. The loading flow hears the answer after this manager.
    /// </summary>
    public void DoLoadSavedGame(LoginServiceType loginType)
    {
        LoginType = loginType;
        var api = apiManager;
        if (!IsGuest)
        {
            // A guest can load without a backend client; a signed-in player cannot, so the load
            // fails here instead of waiting for an answer that cannot come.
            if (api == null) throw new InvalidOperationException("a signed-in player's data needs the backend client");
            api.RequestUserInfor();
            return;
        }
        // A setting not stored yet gives the starting tokens and full hearts. MaxHeart is read
        // here before this load sets it again.
        var guest = new RequestUserInfor
        {
            UserID = GuestUserId,
            Token_2 = _settings.GetInt(KEY_GUEST_YELLOW, GuestStartTokens),
            Heart = _settings.GetInt(KEY_GUEST_HEART, Constants.MaxHeart),
        };
        // With a client, the guest's data goes through its success event so that the other
        // listeners hear it too; without one, only this manager is called.
        if (api != null) api.OnRequestUserInforSuccess.Invoke(guest, _log);
        else OnRequestUserInforSuccess(guest);
    }

    /// <summary>Builds the records from <paramref name="infor"/> and applies the server's settings that come with it.</summary>
    public void OnRequestUserInforSuccess(RequestUserInfor infor)
    {
        ArgumentNullException.ThrowIfNull(infor);
        var game = GameManager.Instance;
        // Reading hearts over the cap moves the surplus into the inventory, so the count starts
        // from zero before the new balances arrive.
        game.InventoryHeart = 0;
        NewUserData(infor);
        // Reset first, because ApplySignedIn overwrites these only with non-empty values; an
        // earlier account's link and code would otherwise remain.
        referralLink = Constants.DEFAULT_REFERRAL_LINK;
        refferalCode = "";
        if (IsGuest) ApplyGuest(game);
        else ApplySignedIn(infor);
        ApplyTimedPlaySettings(infor.TimePlayData ?? new TimePlayData());
        Hooks.ActiveAds?.Invoke(false);
        // Must be positive, since LivesSystem divides by it, and must be set before SyncTime runs
        // below.
        Constants.TimeToNextLife = infor.TimeToNextLife > 0 ? infor.TimeToNextLife : Constants.DefaultTimeToNextLife;
        Constants.MaxHeart = infor.MaxHeart > 0 ? infor.MaxHeart : Constants.DefaultMaxHeart;
        var now = game.UTCNow.Ticks;
        if (IsGuest) LoadGuestPack(now);
        else LoadServerPack(infor.GameSave, now);
        // Needs the new hearts, both limits and the loaded pack. With 600 seconds per heart, a cap
        // of 10, 2 hearts and a saved time 1300 seconds past, it adds 1300 / 600 + 1 = 3 hearts
        // and starts a countdown of 600 - 100 = 500 seconds.
        LivesSystem.instance?.SyncTime();
        ApplyWeeklyScore(infor.LeaderboardScore);
        var timePlay = infor.TimePlayData ?? new TimePlayData();
        if (IsGuest || (timePlay.PlayerLevel == 0 && timePlay.RequireLevel == 0)) Hooks.StartTimedPlay?.Invoke(-1, "");
        else Hooks.StartTimedPlay?.Invoke(timePlay.RemainingTimePlay, timePlay.NextTimeReset ?? "");
        Hooks.ShowCoinDetail?.Invoke(!IsGuest);
        Hooks.CreateNotifications?.Invoke();
        Ui.GeneralFunction.intance?.RefreshAll();
        if (apiManager != null && IsGuest)
        {
            apiManager.zorvikTokenPrice = infor.ZorvikPriceInUSD;
            apiManager.zorvikTokenPrice_2 = infor.ZorvikPriceInUSD_2;
        }
        ApplyPackages(infor.Packages_2ZRV);
        Hooks.RebuildKnifeShop?.Invoke();
    }

    private void NewUserData(RequestUserInfor infor)
    {
        // Each load makes a new object, so the callbacks below have to be attached again every
        // time.
        userData = new UserData(infor.UserID ?? "", infor.Token, infor.Token_2, infor.Heart, infor.SupporterLevel, infor.TierExpired);
        userData.PlayerLevel = infor.TimePlayData?.PlayerLevel ?? 0;
        userData.RequireLevel = infor.TimePlayData?.RequireLevel ?? 0;
        userData.Gem = infor.GemBalance;
        // The server's balances (a purchase, an exchange, a claim) reach the top bar at once.
        userData.OnTokenUpdated = () => { Ui.GeneralFunction.intance?.SetToken(); Ui.GeneralFunction.intance?.SetToken_2(); };
        // Shown as the game state would show it, without reading it: a read moves hearts over the cap into the inventory.
        userData.OnHeartUpdated = () => Ui.GeneralFunction.intance?.ShowHearts(Math.Clamp(userData.Heart, 0, Constants.MaxHeart));
    }

    private void ApplyGuest(GameManager game)
    {
        if (!Net.WebNative.IS_TELEGRAM_GAME) game.NickName = Net.LoginService.GuestName;
        Constants.WatchAdsTokenAmount = GuestWatchAdsTokenAmount;
        // The object is discarded here; the call is made for what its constructor does.
        _ = new TokenSpawnManager(Constants.DEFAULT_PERCENT_APPEAR_PURPLE_TOKEN, Constants.DEFAULT_PERCENT_APPEAR_YELLOW_TOKEN);
        Hooks.SetInterstitialDelay?.Invoke(GuestInterstitialDelay);
        // An empty or unreadable quest text leaves the list that the new UserData came with.
        if (QuestsData.TryParse(_settings.GetString(KEY_GUEST_QUESTS, ""), out var quests, out _)) userData.Quests = quests;
        userData.SaveGuestQuests = text => _settings.SetString(KEY_GUEST_QUESTS, text);
    }

    private void ApplySignedIn(RequestUserInfor infor)
    {
        if (!string.IsNullOrEmpty(infor.ReferralLink)) referralLink = infor.ReferralLink;
        if (!string.IsNullOrEmpty(infor.ReferralCode)) refferalCode = infor.ReferralCode;
        var config = infor.GameConfig ?? new Config();
        // One positive number is enough to apply both, so 60 and 0 also sets the token amount to
        // 0. With neither positive, the current values stay.
        if (config.time_show_ads > 0 || config.token_per_ads > 0)
        {
            Constants.WatchAdsTokenAmount = config.token_per_ads;
            Hooks.SetInterstitialDelay?.Invoke(config.time_show_ads);
        }
        var odds = infor.TokenConfig ?? new TokenSpawnConfig();
        // The defaults replace the pair only when both are 0 or less; 0 and 30 is passed on as it
        // is.
        _ = odds.percent_appear_purple_token <= 0 && odds.percent_appear_yellow_token <= 0
            ? new TokenSpawnManager(Constants.DEFAULT_PERCENT_APPEAR_PURPLE_TOKEN, Constants.DEFAULT_PERCENT_APPEAR_YELLOW_TOKEN)
            : new TokenSpawnManager(odds.percent_appear_purple_token, odds.percent_appear_yellow_token);
        // Null entries are dropped. The status is carried over by its number, so the server's
        // values must keep matching QuestStatus, where 2 is Claimed.
        userData.Quests = new QuestsData
        {
            Quests = (infor.Quests ?? []).Where(q => q != null).Select(q => new QuestData { Id = q.Id ?? "", Status = (QuestStatus)(int)q.Status }).ToList(),
        };
    }

    private void ApplyTimedPlaySettings(TimePlayData t)
    {
        // A value of 0 or less leaves the current constant alone.
        if (t.TimeToAdd > 0) Constants.AddTimePlay = t.TimeToAdd;
        if (t.PriceBuyTime > 0) Constants.PriceBuyTime = t.PriceBuyTime;
        if (t.MaxTimePerDay > 0) Constants.MaxTimePerDay = t.MaxTimePerDay;
        if (t.PauseTimeTrigger > 0) Constants.PauseTimeTrigger = t.PauseTimeTrigger;
        // Restarted from the trigger now in force, whether or not the server sent one.
        _pauseTimeSessionTimer = Constants.PauseTimeTrigger;
    }

    private void LoadGuestPack(long nowTicks)
    {
        // False covers both a missing file and an unreadable one.
        if (!TryReadPack(nowTicks, out var pack))
        {
            pack = new PlayerSavePack(nowTicks);
            OnRequestSaveGame();
        }
        savedPack = pack;
        // The bonus mark lives in the settings, not in the pack, so losing the save file does not
        // grant the bonus twice.
        if (_settings.GetInt(KEY_GUEST_BONUS) == 0)
        {
            userData.YellowToken += WelcomeBonus;
            _settings.SetInt(KEY_GUEST_BONUS, 1);
            OnRequestSaveGame();
        }
    }

    /// <summary>
    /// The account's save from the server. A save that cannot be read is not lost: it stays on the
    /// server until this account saves again, and play goes on from a new pack (the log says why).
    /// </summary>
    private void LoadServerPack(byte[]? bytes, long nowTicks)
    {
        if (bytes is { Length: > 0 })
        {
            var text = Encoding.UTF8.GetString(bytes);
            _log.Info("---------------------- Had Data: " + text.Length + " characters");
            if (PlayerSavePack.TryParse(text, nowTicks, out var pack, out var error))
            {
                savedPack = pack;
                return;
            }
            _log.Warn(error + " Starting from a new save.");
        }
        else _log.Info("New");
        savedPack = new PlayerSavePack(nowTicks);
        OnRequestSaveGame();
    }

    /// <summary>The weekly counters follow the server's weekly score: reset with it, raised to it when below.</summary>
    private void ApplyWeeklyScore(int leaderboardScore)
    {
        // With a score of 50, purple 10 and yellow 20, the sum of 30 is too low and purple becomes
        // 50 - 20 = 30. Counters at or above a non-zero score are left alone. The sum is taken as
        // long so that two large counters cannot overflow.
        var s = savedPack.SaveData;
        if (leaderboardScore == 0)
        {
            s.PurpleTokenInWeek = 0;
            s.YellowTokenInWeek = 0;
        }
        else if ((long)s.PurpleTokenInWeek + s.YellowTokenInWeek < leaderboardScore)
        {
            s.PurpleTokenInWeek = leaderboardScore - s.YellowTokenInWeek;
        }
    }

    private void ApplyPackages(List<RespondBuyToken>? packages)
    {
        // Without packages the old list stays in Packages_2ZRV and no event is raised, so
        // Has2ZorvikPackage tells whether the list counts.
        if (packages is { Count: > 0 })
        {
            Packages_2ZRV = [.. packages];
            Has2ZorvikPackage = true;
            OnUpdateTokenPackageData?.Invoke(Packages_2ZRV);
        }
        else Has2ZorvikPackage = false;
    }

    /// <summary>
    /// When this returns false, pack is null despite its type, and the caller must supply one.
    /// </summary>
    private bool TryReadPack(long nowTicks, out PlayerSavePack pack)
    {
        pack = null!;
        // Having no file is normal for a new guest, so it is neither logged nor announced.
        if (_file is not { Exists: true } file) return false;
        string? problem = null;
        // The callback can hand back only a pack or null, so the parser's reason travels out
        // through the captured variable.
        var ok = file.TryReadText(text =>
        {
            if (PlayerSavePack.TryParse(text, nowTicks, out var p, out var error)) return p;
            problem = error;
            return null;
        }, out var read);
        if (!ok || read == null)
        {
            _log.Warn("the save file could not be read" + (problem != null ? ": " + problem : "") + "; starting from a new save");
            // The player is told a file name only when the unreadable file was set aside.
            _notices.Enqueue(file.LastSetAside is { } aside
                ? $"Your saved game could not be read. It was kept as {System.IO.Path.GetFileName(aside)} in {Folder}; a new save was started."
                : "Your saved game could not be read; a new save was started.");
            return false;
        }
        pack = read;
        return true;
    }
}
