using Tessark.Data;

namespace Tessark.Economy;

/// <summary>
/// Receives every quest progress report of the game. Until the quest lists are built it keeps the
/// totals per kind, so nothing reported is lost.
/// </summary>
public sealed class TaskManager
{
    private static TaskManager? _instance;

    static TaskManager() => SingleInstances.Register(Reset);
    private readonly Dictionary<TaskEnum, int> _totals = new();

    public static TaskManager instance => _instance ??= new TaskManager();

    public void AddQuestCount(TaskEnum kind, int amount, int id)
    {
        _totals.TryGetValue(kind, out var n);
        _totals[kind] = n + amount;
    }

    /// <summary>The sum of every report of one kind so far.</summary>
    public int Reported(TaskEnum kind) => _totals.TryGetValue(kind, out var n) ? n : 0;

    private static void Reset() => _instance = null;
}
