using BenchmarkDotNet.Attributes;
using Tessark.Hosting;

namespace Tessark.Benchmarks;

/// <summary>
/// Bar P3: the bot plays the first 20 stages headless as fast as the machine allows. The simulated
/// game time of that play is printed once in the set-up, so its wall time gives the speed-up over real time.
/// </summary>
[MemoryDiagnoser]
public class HeadlessSpeedBenchmarks
{
    private const int Stages = 20;

    [GlobalSetup]
    public void Setup()
    {
        var (frames, simulated) = Play();
        Console.WriteLine($"// bot: {Stages} stages in {frames} frames, {simulated:0.0} s of game time");
    }

    [Benchmark]
    public (long Frames, double Simulated) BotPlaysTwentyStages() => Play();

    private static (long Frames, double Simulated) Play()
    {
        var host = new GameHost(seed: 9);
        var player = new AutoPlayer();
        var frames = 0L;
        host.StartRun();
        while ((Economy.TaskManager.instance?.Reported(Data.TaskEnum.CompleteLevel) ?? 0) < Stages && host.World.Time.RealtimeSinceStartup < 1200)
        {
            player.BeforeFrame(host.World);
            host.Frame();
            frames++;
        }
        return (frames, host.World.Time.RealtimeSinceStartup);
    }
}
