using System.Diagnostics;
using Tessark.Game;
using Tessark.Hosting;

namespace Tessark.Benchmarks;

/// <summary>
/// Bar P3, steady part: the bot plays 600 s of game time headless; the frames of its second half are
/// timed one by one, and at each 30 s mark of that half the bodies of the scene are copied into a bare
/// physics world (<see cref="BareFloor"/>) that is stepped as many times right there, interleaved with
/// the game's own frames. Prints the mean frame of each and the game's speed as a share of the floor's.
/// Run: dotnet run -c Release --project bench/Tessark.Benchmarks -- bot-steady
/// </summary>
public static class BotSteadyProbe
{
    public static void Run()
    {
        const double Seconds = 600, SteadyFrom = 300, Every = 30;
        const int FloorSteps = 600;
        long gameTicks = 0, gameFrames = 0, floorTicks = 0, floorSteps = 0, bodies = 0, samples = 0;
        var last = 0L;
        var nextSample = SteadyFrom;
        BotRunner.Play(seed: 7, Seconds, host =>
        {
            var now = Stopwatch.GetTimestamp();
            var t = host.World.Time.RealtimeSinceStartup;
            if (t >= SteadyFrom && last != 0) { gameTicks += now - last; gameFrames++; }
            if (t >= nextSample && host.Game?.currentCircle is { } circle)
            {
                nextSample += Every;
                var floor = new BareFloor(host.World, circle.Transform);
                for (var i = 0; i < 120; i++) floor.StepOnce(); // warm, as the game's frames are
                var start = Stopwatch.GetTimestamp();
                for (var i = 0; i < FloorSteps; i++) floor.StepOnce();
                floorTicks += Stopwatch.GetTimestamp() - start;
                floorSteps += FloorSteps;
                bodies += floor.Bodies;
                samples++;
            }
            last = Stopwatch.GetTimestamp();
        });
        var game = gameTicks * 1e6 / Stopwatch.Frequency / gameFrames;
        var bare = floorTicks * 1e6 / Stopwatch.Frequency / floorSteps;
        Console.WriteLine($"// P3 steady: bot frame {game:0.0} µs over {gameFrames} frames; bare step of the same bodies ({bodies / (double)samples:0} bodies) {bare:0.0} µs; the game runs at {bare / game:P0} of the floor's speed");
    }
}
