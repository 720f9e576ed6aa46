using Tessark.Economy;
using Tessark.Game;
using Tessark.Ui;

namespace Tessark.Hosting;

/// <summary>
/// A development aid for reviewing screens: once a run is going, it brings the game to a named
/// moment of the run's end, the way a failed knife would (or opens the update panel or the pause view over it), or puts
/// up the run's ad offers or a rewarded break, and leaves the rest to the game. The home moments open a
/// reward screen on the home screen instead, after a little play has been counted. The shop moments open
/// a shop on the home screen ("theme-rotate" buys every theme and lets them rotate first); "skin-run"
/// buys a knife skin, starts a run and throws a few knives with it.
/// </summary>
public sealed class Showcase
{
    public static readonly IReadOnlyList<string> RunMoments =
        ["heart-offer", "no-heart-offer", "game-over", "update-panel", "pause", "boosters", "booster-buy", "rating", "ad-offers", "ad-break", "ad-consent"];
    public static readonly IReadOnlyList<string> HomeMoments = ["tasks", "achievements", "login-bonus", "wheel-spin", LoginPanel, "powerup-choice", "booster-shop", "token-shop", "ranking", "invite", "out-of-lives", "home", "settings", "inventory"];
    public static readonly IReadOnlyList<string> ShopMoments =
        ["knife-shop", "theme-shop", "theme-rotate", "life-shop", "coin-detail", "free-rewards", "skin-run"];
    public static readonly IReadOnlyList<string> Moments = [.. RunMoments, .. HomeMoments, .. ShopMoments];

    /// <summary>The knife skin "skin-run" buys.</summary>
    public const int ShowcaseSkin = 10;

    /// <summary>True for the moments of a run, which start straight in the game scene.</summary>
    public static bool IsRunMoment(string moment) => RunMoments.Contains(moment);

    /// <summary>The login panel over the home screen.</summary>
    public const string LoginPanel = "login-panel";

    private readonly string _moment;
    private bool _done;
    private int _throws;
    private double _nextThrow;
    private bool _pressed;

    public Showcase(string moment)
    {
        if (!Moments.Contains(moment)) throw new ArgumentException($"no moment '{moment}'; try one of {string.Join(", ", Moments)}");
        _moment = moment;
    }

    /// <summary>A stocked booster row (none of the Ice Golem), the powerup full, and a Shatter going off or the buy popup.</summary>
    private void ShowBoosters(Engine.GameWorld world, GamePlayManager gm)
    {
        var save = Data.SaveGameManager.Instance;
        foreach (var type in Enum.GetValues<Data.BoosterType>()) save.SetBoosterCount(type, type == Data.BoosterType.Frog ? 0 : 3);
        var bar = world.FindObjectOfType<Game.Boosters.Booster>();
        bar?.UpdateUI();
        if (Game.Powerups.Powerups.Get()?.Active is { } powerup)
            while (!powerup.IsFull) powerup.NewTurn();
        if (bar == null) return;
        if (_moment == "booster-buy") { bar.boosterSwitches.First(s => s.type == Data.BoosterType.Frog).OnClick(); return; }
        bar.Use(Data.BoosterType.PoisonKnives);
        bar.Use(Data.BoosterType.Bomb);
    }

    public void BeforeFrame(Engine.GameWorld world)
    {
        if (ShopMoments.Contains(_moment))
        {
            ShopMoment(world);
            return;
        }
        if (_moment == LoginPanel)
        {
            if (_done || world.Scenes.ActiveScene != Constants.HOME_SCENE || !Data.SaveGameManager.Instance.IsUserLoaded) return;
            _done = true;
            Ui.Rewards.LoginBonusPanelController.instance?.OnBtnClose();
            Ui.Account.PanelLogin.instance?.Open();
            return;
        }
        if (!IsRunMoment(_moment))
        {
            HomeMoment(world);
            return;
        }
        var gm = GamePlayManager.instance;
        if (_moment == "ad-consent") return; // the platform's own first-start question is the moment
        if (_done || gm?.currentKnife is not { isFire: false } || world.Time.RealtimeSinceStartup < 1.5) return;
        if (_moment.StartsWith("ad-", StringComparison.Ordinal) && Economy.AdsManager.Instance?.IsHaveRewardVideo() != true) return;
        _done = true;
        if (_moment == "update-panel")
        {
            // What the player sees when the server turns this build away as too old.
            Net.APIManager.Instance?.panelUpdate?.Open();
            return;
        }
        if (_moment == "pause")
        {
            RunPause.instance?.Pause();
            return;
        }
        if (_moment is "boosters" or "booster-buy")
        {
            ShowBoosters(world, gm);
            return;
        }
        if (_moment == "ad-offers")
        {
            ShowAdOffers();
            return;
        }
        var game = GameManager.Instance;
        if (_moment is "no-heart-offer" or "ad-break")
        {
            game.Heart = 0;
            Data.LivesSystem.instance?.AddLife(0); // starts the next heart's countdown, as spending the last one does
        }
        GameManager.score = 17;
        gm.GameOver();
        if (_moment == "game-over") gm.CancelHeartPopup();
        // The review question as it comes at a game over, without touching the stored token count.
        if (_moment == "rating") Ui.GeneralFunction.intance?.OpenRatingPopup();
        if (_moment == "ad-break") gm.OnShowAds();
    }

    private static void ShowAdOffers()
    {
        if (Economy.InGameAdsManager.Intance is not { } offers) return;
        offers.ShowInGameAdsButton();
        offers.ShowTimeCooldownAdsButton();
        offers.ShowBubbleAds();
    }

    /// <summary>The hub with a few bests to show; the settings or the heart inventory (three hearts waiting) over it.</summary>
    private void HubMoment()
    {
        var game = GameManager.Instance;
        game.HighStage = 23;
        game.HighScore = 1240;
        Ui.Home.MainMenu.instance?.UpdateUI();
        if (_moment == "settings") Ui.Settings.SettingUI.intance?.showUI();
        if (_moment != "inventory") return;
        game.Heart = Constants.MaxHeart + 3;
        Ui.Inventory.Inventory.instance?.ShowInventory();
    }

    private void HomeMoment(Engine.GameWorld world)
    {
        if (_done || Ui.Rewards.PanelSpin.instance == null || world.Time.RealtimeSinceStartup < 1.0) return;
        _done = true;
        if (_moment == "login-bonus") return; // a fresh save's reward waits: the panel is already up
        Ui.Rewards.LoginBonusPanelController.instance?.OnBtnClose();
        if (_moment == "powerup-choice") { Ui.Boosters.PowerupPopup.Get()?.Show(); return; }
        if (_moment == "booster-shop") { Ui.Boosters.BoostersShop.Get()?.Open(); return; }
        if (_moment == "token-shop") { Ui.GeneralFunction.intance?.ShowPanelTokenShop(); return; }
        if (_moment is "home" or "settings" or "inventory") { HubMoment(); return; }
        var tasks = Economy.TaskManager.instance;
        tasks?.AddQuestCount(Data.TaskEnum.CompleteLevel, 12, -1);
        tasks?.AddQuestCount(Data.TaskEnum.UseHeart, 2, -1);
        tasks?.AddQuestCount(Data.TaskEnum.KillBoss, 1, -1);
        if (_moment == "wheel-spin")
        {
            Ui.Rewards.PanelSpin.instance.Open();
            world.Scheduler.Delay(1.5f, Ui.Rewards.PanelSpin.instance.OnSpinTap, null, realTime: true);
            return;
        }
        if (SocialMoment()) return;
        var popup = Ui.Rewards.TaskPopupController.instance;
        popup?.Open();
        if (_moment == "achievements") popup?.OnSwitchTab(1);
    }

    private void ShopMoment(Engine.GameWorld world)
    {
        if (_pressed) { world.Input.ReleasePointer(AutoPlayer.PlayAreaPoint(world)); _pressed = false; return; }
        if (_done) { ThrowSome(world); return; }
        if (world.Time.RealtimeSinceStartup < 1.5) return;
        if (KnifeShop.Get() is not { isInit: true } knives || GamePlayManager.instance != null) return;
        _done = true;
        Ui.Rewards.LoginBonusPanelController.instance?.OnBtnClose(); // a fresh save's daily reward would cover the shop
        var hud = GeneralFunction.intance;
        switch (_moment)
        {
            case "knife-shop": knives.showShop(); break;
            case "theme-shop": ThemeShop.Get()?.Open(); break;
            case "theme-rotate":
                foreach (var theme in ThemeManager.Get()?.Themes() ?? [])
                    if (!ThemeShopItem.Owned(theme)) Data.SaveGameManager.Instance.SavedPack.SaveData.AddNewTheme(theme.ThemeID);
                ThemeManager.Get()?.RotateThemes();
                ThemeShop.Get()?.Open();
                break;
            case "life-shop":
                for (var i = 0; i < 3; i++) Data.LivesSystem.instance?.RemoveLife();
                hud?.ShowUseTokenPopupGlobal(true);
                break;
            case "coin-detail": hud?.ShowPopupCoinDetail(); break;
            case "free-rewards": world.Ui.FindButton("FreeRewardsButton")?.Click(); break;
            case "skin-run":
                if (knives.shopItems.Count > ShowcaseSkin) knives.shopItems[ShowcaseSkin].UnlockKnife();
                // The play button's way: the powerup choice, then the first powerup.
                Ui.Home.MainMenu.instance?.OnPlayClick();
                Ui.Boosters.PowerupPopup.Get()?.Select(0);
                _nextThrow = world.Time.RealtimeSinceStartup + 1.5;
                break;
        }
    }

    /// <summary>"skin-run" throws four knives, 0.45 s apart, once its run is going.</summary>
    private void ThrowSome(Engine.GameWorld world)
    {
        if (_moment != "skin-run" || _throws >= 4 || world.Time.RealtimeSinceStartup < _nextThrow) return;
        if (GamePlayManager.instance?.currentKnife is not { isFire: false }) return;
        world.Input.PressPointer(AutoPlayer.PlayAreaPoint(world));
        _pressed = true;
        _throws++;
        _nextThrow = world.Time.RealtimeSinceStartup + 0.45;
    }
    /// <summary>The social screens: the ranking (from the server given), the invitation view, the out-of-lives popup.</summary>
    private bool SocialMoment()
    {
        switch (_moment)
        {
            case "ranking": Social.PanelRanking.instance?.Open(); return true;
            case "invite": Social.InvitationPopup.instance?.Show(true); return true;
            case "out-of-lives":
                // Spent as runs spend them, so the next heart's countdown runs.
                while (GameManager.Instance.Heart > 0 && Data.LivesSystem.instance is { } lives) lives.RemoveLife();
                Social.PopupInviteFriend.instance?.Open();
                return true;
            default: return false;
        }
    }
}
