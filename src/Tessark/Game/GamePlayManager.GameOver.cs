/*
 * Ends a run and offers ways to carry it on. GameOver either hands over to the heal powerup or
 * sets GameManager.isGameOver and starts one offer coroutine, for a heart or an ad, whose handle
 * is kept in currentShowingPopup. Accepting the offer clears the flag and brings a new knife;
 * declining it, or letting Countdown run out, goes through a Cancel method to ShowGameOverPopup,
 * which records the scores. The choices call StopCountdown so that the coroutine cannot decline an
 * offer already answered. Other screens are reached through Links.
 */
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine;
using Tessark.Engine.Scheduling;
using Tessark.Engine.UI;
using Tessark.Ui;
using Tessark.Ui.Services;

namespace Tessark.Game;

/// <summary>
/// The end of a run and the ways to continue it: a heart, or without hearts an ad, tokens or an
/// invitation, each offered for 10 s; then the game-over view with restart and home.
/// </summary>
public sealed partial class GamePlayManager
{
    /// <summary>
    /// Share of the ring removed per wait: going from 1 to 0 in steps of 0.01 takes about 100 waits
    /// of 0.1 s, which gives the 10 s of CountdownSeconds. Change the three together, or the tick
    /// sound and the seconds shown no longer match the ring.
    /// </summary>
    public const float CountdownStep = 0.01f;
    public const float CountdownWait = 0.1f;
    public const float CountdownSeconds = 10f;

    public GameObject? heartShowView;
    public Image? heartTimerImage;
    public Text? heartScoreLbl;
    public GameObject? adsShowView;
    public Image? adTimerImage;
    public Text? adSocreLbl;
    public GameObject? gameOverView;
    public Text? gameOverSocreLbl;
    public Text? gameOverStageLbl;
    public GameObject? newBestScore;

    /// <summary>The best score, beside the run's own on the game-over view.</summary>
    public Text? gameOverBestLbl;
    public CoroutineHandle currentShowingPopup = CoroutineHandle.None;

    /// <summary>Hooks to screens built elsewhere: the life shop, the invitation popup, the knife shop, the settings.</summary>
    public GameOverLinks Links { get; set; } = new();

    /// <summary>True while the game-over view is up.</summary>
    public bool RunEnded => gameOverView is { ActiveSelf: true };

    /// <summary>
    /// Goes up each time the game-over view opens for a player who is not a guest, even when no
    /// SubmitScore hook is set.
    /// </summary>
    public int ScoreSubmissions { get; private set; }

    /// <summary>An offer's countdown is running.</summary>
    public bool CountdownRunning => World.Scheduler.IsRunning(currentShowingPopup);

    /// <summary>Seconds left on the running offer's countdown.</summary>
    public float CountdownSecondsLeft { get; private set; }

    public void GameOver()
    {
        // The heal powerup takes over before isGameOver is set, so the run simply goes on and no
        // offer or leaderboard update follows.
        if (HealPowerup && onHealPowerupUse != null)
        {
            onHealPowerupUse();
            return;
        }
        RequestUpdateLeaderboardData();
        if (ReviewController.Instance?.CanShowReview() == true) GeneralFunction.intance?.OpenRatingPopup();
        // Set before the offer starts: while it is true, GenerateKnife gives up instead of
        // spawning and Frog.Throw refuses.
        GameManager.isGameOver = true;
        currentShowingPopup = StartCoroutine(GameManager.Instance.Heart <= 0 ? ShowAdPopup() : ShowHeartPopup());
    }

    public IEnumerator<object?> ShowHeartPopup() =>
        Countdown(heartShowView, heartTimerImage, heartScoreLbl, CancelHeartPopup);

    public IEnumerator<object?> ShowAdPopup() =>
        Countdown(adsShowView, adTimerImage, adSocreLbl, CancelAdsShow);

    /// <summary>
    /// Runs one offer: shows the view, drains the ring from full to empty, then calls decline as if
    /// the player had refused. View, ring and label may each be null; the timing stays the same
    /// without them.
    /// </summary>
    private IEnumerator<object?> Countdown(GameObject? view, Image? ring, Text? scoreLabel, Action decline)
    {
        view?.SetActive(true);
        var step = CountdownStep;
        var wait = new WaitForSeconds(CountdownWait);
        SoundManager.instance?.PlayTimerSoundLoop(CountdownSeconds);
        if (scoreLabel != null) scoreLabel.Value = GameManager.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var fill = 1f;
        while (fill > 0)
        {
            if (ring != null) ring.FillAmount = fill;
            // The remaining share turned into seconds: a fill of 0.25 gives 2.5 s. The last value
            // stays after the countdown stops, so read it together with CountdownRunning.
            CountdownSecondsLeft = fill * CountdownSeconds;
            yield return wait;
            fill -= step;
        }
        if (ring != null) ring.FillAmount = 0;
        // Cleared before decline, because decline calls StopCountdown, which would otherwise stop
        // this coroutine while it is still executing.
        currentShowingPopup = CoroutineHandle.None;
        decline();
        SoundManager.instance?.StopTimerSound();
    }

    /// <summary>Every choice first silences the tick, clicks, and stops the countdown.</summary>
    private void StopCountdown(bool click = true)
    {
        SoundManager.instance?.StopTimerSound();
        if (click) SoundManager.instance?.PlaybtnSfx();
        World.Scheduler.Stop(currentShowingPopup);
        currentShowingPopup = CoroutineHandle.None;
    }

    /// <summary>
    /// Accepts the heart offer. With no heart left it returns before touching the countdown, so the
    /// offer keeps running.
    /// </summary>
    public void UsingHeart()
    {
        if (GameManager.Instance.Heart <= 0) return;
        LivesSystem.instance?.RemoveLife();
        StopCountdown();
        UsingHeartSuccessfully();
    }

    public void UsingHeartSuccessfully()
    {
        heartShowView?.SetActive(false);
        // Must come before GenerateKnife, which spawns nothing while the run counts as over.
        GameManager.isGameOver = false;
        TrackingManager.Track(TrackingEventID.USE_HEART, GameManager.Stage, 1);
        currentCircle?.OnUseHeartSuccessful();
        // A knife still waiting in position is kept. Starting another coroutine then would leave
        // it pending until the throw, on top of the one Update starts for that throw.
        if (KnifeSpawnPoint.ChildCount == 0) StartCoroutine(GenerateKnife());
    }

    /// <summary>
    /// Serves both the decline button and the expired countdown, so running out of time also plays
    /// the click.
    /// </summary>
    public void CancelHeartPopup()
    {
        StopCountdown();
        heartShowView?.SetActive(false);
        ShowGameOverPopup();
    }

    public void OnShowAds()
    {
        doneWatchingAd = false;
        useHeartToContinue = true;
        StopCountdown();
        // Only the completed video resumes the run. On failure a toast appears and the offer view
        // stays up, with its countdown already stopped and isGameOver still true.
        RewardVideo.Show(OnRewardVideoCompleted, () => ShowToast(Constants.ADS_FAILED));
    }

    public void OnRewardVideoCompleted() => AdShowSuccessfully(0);

    /// <summary>
    /// Resumes the run after an ad. A token count of 0, as OnRewardVideoCompleted passes, means the
    /// continuation is the whole reward; a positive count also pays yellow tokens and shows a
    /// toast.
    /// </summary>
    public void AdShowSuccessfully(int token)
    {
        adsShowView?.SetActive(false);
        GameManager.isGameOver = false;
        if (KnifeSpawnPoint.ChildCount == 0) StartCoroutine(GenerateKnife());
        if (token > 0)
        {
            ShowToast(string.Format(System.Globalization.CultureInfo.InvariantCulture, RECIEVE_REWARD_BY_ADS, token));
            // Written before the tokens are added, since the YellowToken setter requests a save
            // and the memo should be in place by then.
            SaveGameManager.Instance.User.Memo = "Watch Ads";
            GameManager.Instance.YellowToken += token;
        }
        TrackingManager.Track(TrackingEventID.WATCH_ADS, GameManager.Stage, 0, ActionLocation.IN_GAME, token);
    }

    public void CancelAdsShow()
    {
        StopCountdown();
        adsShowView?.SetActive(false);
        ShowGameOverPopup();
    }

    /// <summary>
    /// Declines the ad offer first, so the run's scores are recorded and the game-over view is
    /// already up when the token popup opens.
    /// </summary>
    public void OpenUseTokenPopup()
    {
        CancelAdsShow();
        SoundManager.instance?.StopTimerSound();
        Links.ShowUseTokenPopup?.Invoke();
    }

    /// <summary>Hearts were bought during the offer: back to the heart view, without a countdown.</summary>
    public void OpenHeartPopup()
    {
        StopCountdown(click: false);
        CancelHeartPopup();
        CancelAdsShow();
        // Both cancels end in ShowGameOverPopup, which raises this view, so it can only be hidden
        // after them.
        gameOverView?.SetActive(false);
        heartShowView?.SetActive(true);
    }

    public void OpenInviteFriendPopup()
    {
        CancelAdsShow();
        SoundManager.instance?.StopTimerSound();
        Links.ShowInviteFriendPopup?.Invoke();
    }

    public void CancelInviteFriendShow()
    {
        StopCountdown();
        Links.HideInviteFriendPopup?.Invoke();
        ShowGameOverPopup();
    }

    /// <summary>
    /// Fills the game-over view and records the result: score submission, personal bests and the
    /// end-of-round event. These happen on every call, so it does more than show a popup.
    /// </summary>
    public void ShowGameOverPopup()
    {
        gameOverView?.SetActive(true);
        if (gameOverSocreLbl != null) gameOverSocreLbl.Value = GameManager.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (gameOverStageLbl != null) gameOverStageLbl.Value = "Stage " + GameManager.Stage;
        if (!SaveGameManager.Instance.IsGuest)
        {
            ScoreSubmissions++;
            Links.SubmitScore?.Invoke(GameManager.score);
        }
        var game = GameManager.Instance;
        // A tie counts as a best: a score of 120 against a stored 120 lights the badge too.
        var best = GameManager.score >= game.HighScore;
        if (best) game.HighScore = GameManager.score;
        newBestScore?.SetActive(best);
        // Read after the record is updated, so a new best shows at once; 1234 appears as "BEST
        // 1,234".
        if (gameOverBestLbl != null) gameOverBestLbl.Value = "BEST  " + game.HighScore.ToString("n0", System.Globalization.CultureInfo.InvariantCulture);
        if (GameManager.Stage >= game.HighStage) game.HighStage = GameManager.Stage;
        TrackingManager.Track(TrackingEventID.END_ROUND, GameManager.Stage, GameManager.TokenInGame);
    }

    /// <summary>
    /// A new run costs a heart. Without one the player gets the out-of-lives popup and a toast, and
    /// the scene is not reloaded.
    /// </summary>
    public void RestartGame()
    {
        if (GameManager.Instance.Heart <= 0)
        {
            World.Log.Info("Over Heart");
            Links.OpenAddMoreLifePopup?.Invoke();
            ShowToast(Constants.NO_MORE_LIVES_MESSAGE);
            return;
        }
        LivesSystem.instance?.RemoveLife();
        AdsManager.Instance?.OnRequestShowInterstitial();
        SoundManager.instance?.PlaybtnSfx();
        Links.LoadScene(World, Constants.GAME_SCENE);
    }

    /// <summary>
    /// Leaves for the home scene without spending a heart, and switches the run powerups off first.
    /// </summary>
    public void BackToHome()
    {
        Powerups.Powerups.Get()?.DisablePowerups();
        AdsManager.Instance?.OnRequestShowInterstitial();
        RequestUpdateLeaderboardData();
        SoundManager.instance?.PlaybtnSfx();
        Links.LoadScene(World, Constants.HOME_SCENE);
    }

    public void OpenShop()
    {
        SoundManager.instance?.PlaybtnSfx();
        Links.OpenKnifeShop?.Invoke();
    }

    public void SettingClick()
    {
        SoundManager.instance?.PlaybtnSfx();
        Links.OpenSettings?.Invoke();
    }

    /// <summary>
    /// Opens the settings, not the home scene, and without the click sound SettingClick plays.
    /// </summary>
    public void OnHomeTap() => Links.OpenSettings?.Invoke();

    public void OpenAddMoreLifePopup() => Links.OpenAddMoreLifePopup?.Invoke();

    private void RequestUpdateLeaderboardData()
    {
        World.Log.Info("Request update leaderboard data");
        Links.RequestUpdateLeaderboardData?.Invoke();
    }

    private void ShowToast(string text) => Links.ShowToast(World, text);
}
