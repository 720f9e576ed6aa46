namespace Tessark.Protocol.Events;

/// <summary>The daily play-time budget of an account.</summary>
public sealed class TimePlayData
{
    public int PlayerLevel { get; set; }

    public int RequireLevel { get; set; }

    /// <summary>Seconds left now; -1 when play is not limited.</summary>
    public int RemainingTimePlay { get; set; }

    /// <summary>Gems one purchase costs.</summary>
    public int PriceBuyTime { get; set; }

    /// <summary>Minutes one purchase adds.</summary>
    public int TimeToAdd { get; set; }

    public int TimeRemaining { get; set; }

    /// <summary>The daily budget in seconds.</summary>
    public int MaxTimePerDay { get; set; }

    /// <summary>Seconds without activity before the game pauses its clock.</summary>
    public int PauseTimeTrigger { get; set; }

    /// <summary>The next daily reset, UTC, as a round-trip date-time text.</summary>
    public string NextTimeReset { get; set; } = "";
}
