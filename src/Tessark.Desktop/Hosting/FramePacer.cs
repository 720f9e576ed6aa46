using System.Diagnostics;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Keeps the loop at its frame rate and, while it waits for the next frame, keeps polling the
/// window's events, so input is read about every millisecond rather than once a frame. Frame times
/// come from one monotonic clock.
/// </summary>
internal sealed class FramePacer
{
    private const double PollInterval = 0.001;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _frameSeconds;
    private double _frameStart;
    private double _nextFrame;

    public FramePacer(int framesPerSecond) => _frameSeconds = 1.0 / framesPerSecond;

    private double Now => _clock.Elapsed.TotalSeconds;

    /// <summary>Starts a frame; returns the seconds since the previous one began.</summary>
    public float BeginFrame()
    {
        var now = Now;
        var dt = _frameStart == 0 ? _frameSeconds : now - _frameStart;
        _frameStart = now;
        // After a long stall the schedule starts afresh instead of racing to catch up.
        _nextFrame = Math.Max(_nextFrame + _frameSeconds, now);
        if (_nextFrame > now + _frameSeconds) _nextFrame = now + _frameSeconds;
        return (float)dt;
    }

    /// <summary>Waits until the next frame is due, calling <paramref name="poll"/> about every millisecond.</summary>
    public void WaitForNextFrame(Action poll)
    {
        var lastPoll = Now;
        while (true)
        {
            var now = Now;
            var left = _nextFrame - now;
            if (left <= 0) return;
            if (now - lastPoll >= PollInterval)
            {
                poll();
                lastPoll = now;
            }
            // Sleep while there is time to spare; the last fraction of a millisecond is waited out exactly.
            if (left > PollInterval * 1.5) Thread.Sleep(1);
            else if (left > 0.0002) Thread.Sleep(0);
            else Thread.SpinWait(20);
        }
    }
}
