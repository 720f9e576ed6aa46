/*
 * Exercises a keyed job queue with a fake maker that counts its calls and can be stalled. With
 * zero workers nothing is made in the background, so MakeNow has to do the job on the calling
 * thread; with one worker, jobs finish one after another and are collected by polling
 * TakeFinished. Tests that need a worker caught in mid-job close Gate first, enqueue, wait for
 * Started, and only then act, so the sequence does not hang on thread timing.
 */
using Tessark.Desktop.Hosting;

namespace Tessark.Desktop.Tests;

public class WorkshopTests
{
    /// <summary>Counts its calls; can be held at a gate to catch a worker in the middle of a job.</summary>
    private sealed class Maker
    {
        /// <summary>
        /// Starts open, so Make runs straight through unless a test calls Reset before it enqueues.
        /// Make waits at most ten seconds here and then carries on, so a test that fails early
        /// leaves no worker blocked for good.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        public readonly ManualResetEventSlim Started = new(false);
        /// <summary>
        /// Raised on worker threads and read on the test's thread, hence Interlocked for the write
        /// and Volatile for the read.
        /// </summary>
        private int _calls;
        public int Calls => Volatile.Read(ref _calls);

        public string Make(string key)
        {
            Interlocked.Increment(ref _calls);
            Started.Set();
            Gate.Wait(TimeSpan.FromSeconds(10));
            if (key == "broken") throw new FormatException("bad path");
            return key.ToUpperInvariant();
        }
    }

    private static (string Key, string? Result, Exception? Error) WaitForFinished(Workshop<string, string> workshop)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < deadline)
        {
            // TakeFinished gives null while nothing is ready, so it is polled every 5 ms until the
            // deadline.
            if (workshop.TakeFinished() is { } done) return done;
            Thread.Sleep(5);
        }
        throw new TimeoutException("nothing was made");
    }

    [Fact]
    public void AThingAskedForBeforeAWorkerReachesItIsMadeOnceOnTheSpot()
    {
        var maker = new Maker();
        using var workshop = new Workshop<string, string>(maker.Make, workers: 0, "test");
        workshop.Enqueue("target");
        workshop.Enqueue("target");
        Assert.Equal("TARGET", workshop.MakeNow("target"));
        Assert.Equal(1, maker.Calls);
        Assert.False(workshop.IsPending("target"));
        // MakeNow hands its result to the caller alone; it must not turn up again among the
        // finished jobs.
        Assert.Null(workshop.TakeFinished());
    }

    [Fact]
    public void AThingMadeAheadIsHandedOutOnceAndNotMadeAgain()
    {
        var maker = new Maker();
        using var workshop = new Workshop<string, string>(maker.Make, workers: 1, "test");
        workshop.Enqueue("coin");
        var done = WaitForFinished(workshop);
        Assert.Equal(("coin", "COIN"), (done.Key, done.Result));
        Assert.Null(workshop.TakeFinished());
        Assert.Equal(1, maker.Calls);
    }

    [Fact]
    public async Task AThingAWorkerHasInHandIsWaitedForNotMadeTwice()
    {
        var maker = new Maker();
        maker.Gate.Reset();
        using var workshop = new Workshop<string, string>(maker.Make, workers: 1, "test");
        workshop.Enqueue("boss");
        Assert.True(maker.Started.Wait(TimeSpan.FromSeconds(10)));
        var asked = Task.Run(() => workshop.MakeNow("boss"));
        Thread.Sleep(50);
        // A second Make would block at the closed gate too, so the call count below is what tells
        // waiting from making twice.
        Assert.False(asked.IsCompleted);
        maker.Gate.Set();
        Assert.Equal("BOSS", await asked);
        Assert.Equal(1, maker.Calls);
        Assert.Null(workshop.TakeFinished()); // the main thread took it already
    }

    [Fact]
    public void AnUrgentJobJumpsTheQueue()
    {
        var maker = new Maker();
        maker.Gate.Reset();
        using var workshop = new Workshop<string, string>(maker.Make, workers: 1, "test");
        // Keeps the only worker busy, so both later jobs are still queued when their order is
        // decided.
        workshop.Enqueue("first");
        Assert.True(maker.Started.Wait(TimeSpan.FromSeconds(10)));
        workshop.Enqueue("later");
        workshop.Enqueue("needed", urgent: true);
        maker.Gate.Set();
        Assert.Equal("first", WaitForFinished(workshop).Key);
        Assert.Equal("needed", WaitForFinished(workshop).Key);
        Assert.Equal("later", WaitForFinished(workshop).Key);
    }

    [Fact]
    public void AFailureOnAWorkerComesBackAsAnErrorAndOnTheSpotAsAnException()
    {
        var maker = new Maker();
        using (var workshop = new Workshop<string, string>(maker.Make, workers: 1, "test"))
        {
            workshop.Enqueue("broken");
            var done = WaitForFinished(workshop);
            Assert.Null(done.Result);
            Assert.IsType<FormatException>(done.Error);
        }
        using var onTheSpot = new Workshop<string, string>(maker.Make, workers: 0, "test");
        Assert.Throws<FormatException>(() => onTheSpot.MakeNow("broken"));
    }
}
