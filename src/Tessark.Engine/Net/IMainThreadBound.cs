namespace Tessark.Engine.Net;

/// <summary>
/// A service whose completions must run on a world's main thread. A transport is made before its
/// world, so the world's queue is handed over afterwards; what completes before that is held, not lost.
/// </summary>
public interface IMainThreadBound
{
    void Attach(MainThreadQueue mainThread);
}
