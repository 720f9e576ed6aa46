/*
 * Drives a run from stage to stage. startGame resets the run's figures and calls setupGame, which
 * spawns a target and asks for a knife. When a target is broken, NextLevel clears it, raises
 * GameManager.Stage and schedules the next setupGame, directly or behind a boss banner. Stage is
 * the shared input: spawnCircle and UpdateLable both read it, so it has to be set before they run.
 */
using System.Numerics;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Engine.Scheduling;
using Tessark.Engine.Tweening;
using Tessark.Ui.Services;

namespace Tessark.Game;

/// <summary>Runs, stages, the choice of target, the labels and the boss banners.</summary>
public sealed partial class GamePlayManager
{
    public const float TargetAppearTime = 0.3f;
    public const float BossBannerTime = 2f;
    public const float NextStageDelay = 0.3f;

    /// <summary>
    /// The figures are static in GameManager and outlive the scene, so each run has to reset them
    /// itself.
    /// </summary>
    public void startGame()
    {
        GameManager.score = 0;
        GameManager.Stage = 1;
        GameManager.isGameOver = false;
        GameManager._tokenInGame = 0;
        TrackingManager.Track(TrackingEventID.USE_HEART, 0, 1);
        useHeartToContinue = false;
        // Comes after the reset so the debug level wins, and before setupGame, which picks the
        // target from it.
        if (isDebug) GameManager.Stage = cLevel;
        setupGame();
    }

    public void setupGame()
    {
        if (InGameAdsManager.Intance is { IsDestroyed: false } offers && offers.ShouldShowTimerAd())
        {
            offers.ShowTimeCooldownAdsButton();
            offers.timerAdShowCount += 1;
        }
        // The target must exist before the knife is asked for, since GenerateKnife gives up when
        // currentCircle is null.
        spawnCircle();
        StartCoroutine(GenerateKnife());
    }

    /// <summary>A boss every fifth stage; stages up to 50 by their own entry; later ones at random.</summary>
    public int ChooseTargetIndex(int stage)
    {
        if (stage >= 51) return World.Random.Range(11, circlePrefabs.Count - 1);
        // Stage 7 takes index 6. If the list is shorter than the stage number, the last template
        // repeats; an empty list makes Clamp throw.
        return Math.Clamp(stage - 1, 0, circlePrefabs.Count - 1);
    }

    public void spawnCircle()
    {
        var stage = GameManager.Stage;
        Content.TargetTemplate template;
        // Multiples of five draw from BossPrefabs instead of circlePrefabs, so both lists need
        // entries.
        if (stage % 5 == 0)
        {
            template = BossPrefabs[World.Random.Range(0, BossPrefabs.Count)].BossPrefab;
            UpdateLable();
        }
        else template = circlePrefabs[ChooseTargetIndex(stage)];

        var circle = Templates.CreateTarget(template);
        circle.Transform.SetParent(circleSpawnPoint, keepWorld: false);
        circle.Transform.LocalPosition = Vector2.Zero;
        circle.Transform.LocalRotation = 0;
        circle.Transform.LocalScale = Vector2.One;
        var s = TargetScale(circle);
        // The final scale is worked out first; the target then starts at 0.2 and bounces up to it.
        circle.Transform.LocalScale = new Vector2(0.2f, 0.2f);
        circle.Transform.TweenScale(s, TargetAppearTime).SetEase(Ease.OutBounce);
        currentCircle = circle;
    }

    /// <summary>
    /// The target's scale: its width is <see cref="circleWidthByScreen"/> of the width a 9:16 view of the
    /// same height would have, so its size follows the screen height whatever the screen's shape.
    /// </summary>
    public float TargetScale(Target.Circle circle)
    {
        var aspect = World.MainCamera?.Aspect ?? 0.5625f;
        var halfWidth = circle.Picture?.Sprite?.Extents.X ?? circle.Radius;
        if (halfWidth <= 0 || aspect <= 0) return 1f;
        // Dividing by aspect / 0.5625 cancels the screen's own shape. At height 10 and aspect 0.75
        // the width is 7.5, so 7.5 * 0.5 / 1.333 = 2.81, the same as 5.625 * 0.5 at 9:16. A half
        // width of 1.5 then gives a scale of about 0.94.
        return GameManager.ScreenWidth * circleWidthByScreen / (aspect / 0.5625f) / (2f * halfWidth);
    }

    /// <summary>
    /// Runs on each change of score or Stage through their setters, so it has to cope with labels
    /// that are not set.
    /// </summary>
    public void UpdateLable()
    {
        if (lblScore != null) lblScore.Value = GameManager.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var stage = GameManager.Stage;
        if (stage % 5 != 0)
        {
            if (lblStage != null)
            {
                lblStage.Value = "Stage " + stage;
                lblStage.Color = stageIconNormalColor;
            }
            for (var i = 0; i < stageIcons.Count; i++)
            {
                stageIcons[i].GameObject.SetActive(true);
                // With five icons, stage 7 gives 7 % 5 = 2 and lights the first two. The last
                // stays dim on ordinary stages, as the remainder is at most 4.
                stageIcons[i].Color = i < stage % stageIcons.Count ? stageIconActiveColor : stageIconNormalColor;
            }
        }
        else
        {
            // A boss stage shows only the last icon, lit. The label's text is left alone here, so
            // the name written through SetStageText survives score changes.
            for (var i = 0; i < stageIcons.Count - 1; i++) stageIcons[i].GameObject.SetActive(false);
            if (stageIcons.Count > 0)
            {
                stageIcons[^1].GameObject.SetActive(true);
                stageIcons[^1].Color = stageIconActiveColor;
            }
            if (lblStage != null) lblStage.Color = stageIconActiveColor;
        }
    }

    /// <summary>Called by the broken target once its pieces have fallen.</summary>
    public void NextLevel()
    {
        ActiveSlowTime(false);
        AdsManager.Instance?.OnRequestShowInterstitial();
        currentCircle?.destroyMeAndAllKnives();
        // While this is null, a knife coroutine that wakes between stages quits; setupGame starts
        // a fresh one.
        currentCircle = null;
        var old = GameManager.Stage;
        GameManager.Stage = old + 1;
        // Leaving stage 5 shows the boss-defeated banner, going from 4 to 5 the boss-start banner,
        // and from 2 to 3 only the short delay. Each path ends in setupGame once its timer fires.
        if (old % 5 == 0) OnBossFightEnd();
        else if (GameManager.Stage % 5 != 0) Timer.Schedule(this, NextStageDelay, setupGame);
        else OnBossFightStart();
        TaskManager.instance?.AddQuestCount(TaskEnum.CompleteLevel, 1, -1);
    }

    public void OnBossFightStart()
    {
        bossFightStart?.SetActive(true);
        SetStageText("Stage " + GameManager.Stage); // until the boss names itself there
        Ui.SoundManager.Play(World, SoundNames.BossFightStart);
        Timer.Schedule(this, BossBannerTime, () =>
        {
            bossFightStart?.SetActive(false);
            setupGame();
        });
    }

    public void OnBossFightEnd()
    {
        bossFightEnd?.SetActive(true);
        Ui.SoundManager.Play(World, SoundNames.BossDefeated);
        Timer.Schedule(this, BossBannerTime, () =>
        {
            bossFightEnd?.SetActive(false);
            TaskManager.instance?.AddQuestCount(TaskEnum.KillBoss, 1, -1);
            var themes = ThemeManager.Get();
            // The theme changes after the banner is hidden and before setupGame, so the next
            // target appears on the new background.
            themes?.ChangeTheme();
            themes?.SwitchBackground(true);
            setupGame();
        });
    }
}
