using Tessark.Data;
using Tessark.Engine.Rendering;

namespace Tessark.Content.Rewards;

/// <summary>One daily or basic task as configured. Never changed after loading.</summary>
public sealed class TaskData
{
    public const int DefaultDelayComplete = 2;

    public int id { get; init; }

    /// <summary>The quest's id on the server (basic tasks); "" for a daily task.</summary>
    public string serverId { get; init; } = "";

    public TaskEnum typeEnum { get; init; }

    /// <summary>Minutes for <see cref="TaskEnum.PlayTime"/>, a plain count otherwise.</summary>
    public int targetAmount { get; init; }

    public int targetCanSkip { get; init; }

    /// <summary>A server quest: basic tasks are one-time, daily tasks are not.</summary>
    public bool isOneTime { get; init; }

    public int reward { get; init; }
    public GeneralRewardType rewardType { get; init; }
    public string description { get; init; } = "";

    /// <summary>The link an <see cref="TaskEnum.OpenLink"/> or <see cref="TaskEnum.OpenTelegramLink"/> task opens.</summary>
    public string url { get; init; } = "";

    /// <summary>Seconds after opening a Telegram link before the task is checked.</summary>
    public int DelayComplete { get; init; } = DefaultDelayComplete;

    public Sprite? icon { get; init; }

    /// <summary>The count that completes the task: play time is counted in seconds.</summary>
    public int RealTarget => typeEnum == TaskEnum.PlayTime ? targetAmount * 60 : targetAmount;
}
