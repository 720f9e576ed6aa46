using Tessark.Engine.Net;
using Tessark.Platform;

namespace Tessark.Desktop.Platform;

/// <summary>
/// A desktop has no ad network: no ad is ever ready, and showing one fails on the next frame, as a
/// real network's failure would arrive, never inside the caller's own call.
/// </summary>
public sealed class DesktopAds : IAdService
{
    private readonly MainThreadQueue _mainThread;

    public DesktopAds(MainThreadQueue mainThread) => _mainThread = mainThread;

    public bool IsRewardedReady => false;

    public void LoadRewarded() { }

    public void ShowRewarded(Action onCompleted, Action onFailed) => _mainThread.Post(onFailed);
}
