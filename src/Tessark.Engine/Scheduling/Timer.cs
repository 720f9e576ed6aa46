namespace Tessark.Engine.Scheduling;

/// <summary>One-shot delayed tasks owned by a host object: the task dies with its host.</summary>
public static class Timer
{
    /// <summary>Runs <paramref name="task"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public static CoroutineHandle Schedule(Component host, float delay, Action task) =>
        host.World.Scheduler.Delay(delay, task, host);
}
