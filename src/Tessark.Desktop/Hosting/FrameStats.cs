using System.Diagnostics;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// With TESSARK_FRAME_STATS=1, one line a second on the error stream: frames drawn, the mean and the
/// longest time spent on a frame's own work (input, update, drawing), and the managed bytes allocated.
/// </summary>
internal sealed class FrameStats
{
    private readonly TextWriter _out;
    private readonly Stopwatch _window = Stopwatch.StartNew();
    private long _workStart;
    private int _frames;
    private double _totalMs;
    private double _maxMs;
    private long _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    private bool _firstFrame = true;

    private FrameStats(TextWriter output) => _out = output;

    public static FrameStats? FromEnvironment(TextWriter output) =>
        Environment.GetEnvironmentVariable("TESSARK_FRAME_STATS") == "1" ? new FrameStats(output) : null;

    public void BeginWork() => _workStart = Stopwatch.GetTimestamp();

    public void EndWork()
    {
        var ms = Stopwatch.GetElapsedTime(_workStart).TotalMilliseconds;
        if (_firstFrame)
        {
            _firstFrame = false;
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            _out.WriteLine($"tessark: first frame shown {sinceStart.TotalMilliseconds:0} ms after the process started");
        }
        _frames++;
        _totalMs += ms;
        _maxMs = Math.Max(_maxMs, ms);
        if (_window.Elapsed.TotalSeconds < 1) return;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        _out.WriteLine($"tessark: frames {_frames}, work mean {_totalMs / _frames:0.00} ms, max {_maxMs:0.00} ms, allocated {allocated - _allocatedAtStart} B");
        _allocatedAtStart = allocated;
        _frames = 0;
        _totalMs = _maxMs = 0;
        _window.Restart();
    }
}
