namespace Tessark.Server.Hosting;

/// <summary>One basic task whose state the server keeps, as configured.</summary>
public sealed class ServerQuest
{
    /// <summary>The quest's server id, the game's "serverId".</summary>
    public string Id { get; set; } = "";

    public ServerQuestType Type { get; set; }

    /// <summary>Where the quest page sends the player; a path is taken relative to this server.</summary>
    public string Url { get; set; } = "";

    public int RewardHearts { get; set; }
}
