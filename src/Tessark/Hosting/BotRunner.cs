using System.Diagnostics;
using System.Globalization;
using Tessark.Data;
using Tessark.Economy;
using Tessark.Game;

namespace Tessark.Hosting;

/// <summary>
/// Autoplay: the bot plays headless as fast as the machine allows, starting a new run after every
/// failure, for a span of game time, firing boosters and its run powerup as it goes; then one JSON
/// line tells how it went.
/// </summary>
public static class BotRunner
{
    public sealed record Report(int StagesCleared, int BossesBeaten, int Score, int BestScore, int Throws, int Failures,
        long Frames, double SimulatedSeconds, double WallSeconds, int BoostersFired = 0, int PowerupsFired = 0)
    {
        public string ToJson() => string.Create(CultureInfo.InvariantCulture,
            $"{{\"stagesCleared\":{StagesCleared},\"bossesBeaten\":{BossesBeaten},\"score\":{Score},\"bestScore\":{BestScore},\"throws\":{Throws},\"failures\":{Failures},\"frames\":{Frames},\"simulatedSeconds\":{SimulatedSeconds:0.###},\"wallSeconds\":{WallSeconds:0.###},\"boostersFired\":{BoostersFired},\"powerupsFired\":{PowerupsFired}}}");
    }

    /// <summary>Plays for <paramref name="seconds"/> of game time and prints the report line.</summary>
    public static int Run(int seed, double seconds)
    {
        Console.WriteLine(Play(seed, seconds).ToJson());
        return 0;
    }

    public static Report Play(int seed, double seconds, Action<GameHost>? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        return PlayOn(new GameHost(seed), seconds, clock, eachFrame);
    }

    /// <summary>Plays on a game already booted (and signed in, when it is), for <paramref name="seconds"/> more of game time.</summary>
    public static Report PlayOn(GameHost host, double seconds, Stopwatch clock, Action<GameHost>? eachFrame = null)
    {
        var end = host.World.Time.RealtimeSinceStartup + seconds;
        var bot = new KnifeBot();
        var boosters = new BoosterBot();
        var throws = 0;
        var failures = 0;
        var totalScore = 0;
        var best = 0;
        void CountThrow() => throws++;
        GamePlayManager.onNextTurn += CountThrow;
        boosters.TopUp();
        host.StartRun();
        var frames = 0L;
        while (host.World.Time.RealtimeSinceStartup < end)
        {
            var gm = host.Game;
            if (gm != null && AnswerEndOfRun(host, gm, boosters, ref failures, ref totalScore, ref best)) continue;
            if (boosters.Act(host)) continue;
            if (bot.ShouldThrow(host.World) || (gm != null && BoosterBot.FrogWaiting(gm))) host.World.Input.PressPointer(host.PlayAreaPoint);
            host.Frame();
            host.World.Input.ReleasePointer(host.PlayAreaPoint);
            eachFrame?.Invoke(host);
            frames++;
        }
        GamePlayManager.onNextTurn -= CountThrow;
        var tasks = TaskManager.instance;
        if (host.Game is { RunEnded: false } && !GameManager.isGameOver)
        {
            totalScore += GameManager.score;
            best = Math.Max(best, GameManager.score);
        }
        return new Report(tasks?.Reported(TaskEnum.CompleteLevel) ?? 0, tasks?.Reported(TaskEnum.KillBoss) ?? 0, totalScore, best, throws, failures,
            frames, host.World.Time.RealtimeSinceStartup - (end - seconds), clock.Elapsed.TotalSeconds, boosters.BoostersFired, boosters.PowerupsFired);
    }

    /// <summary>
    /// The bot's answer to a failed knife: a heart while it has one, else it declines and plays again
    /// with its hearts topped up, so autoplay never stops at the heart gate. True when it acted.
    /// </summary>
    private static bool AnswerEndOfRun(GameHost host, GamePlayManager gm, BoosterBot boosters, ref int failures, ref int totalScore, ref int best)
    {
        // The review question comes over the offers and takes the taps first; the bot has no opinion.
        if (Ui.GeneralFunction.intance?.panelRatingUs is { IsOpen: true })
        {
            host.TapButton("RatingNoButton");
            return true;
        }
        if (gm.heartShowView is { ActiveSelf: true })
        {
            failures++;
            host.TapButton("UseHeartButton");
            return true;
        }
        if (gm.adsShowView is { ActiveSelf: true })
        {
            failures++;
            host.TapButton("CancelAdsButton");
            return true;
        }
        if (!gm.RunEnded) return false;
        totalScore += GameManager.score;
        best = Math.Max(best, GameManager.score);
        GameManager.Instance.Heart = Constants.MaxHeart;
        boosters.TopUp();
        host.TapButton("RestartButton");
        host.StepUntil(() => host.Game is { RunEnded: false, currentKnife: { isFire: false } k } && MathF.Abs(k.Transform.LocalPosition.Y) < 1e-3f, 5f);
        return true;
    }
}
