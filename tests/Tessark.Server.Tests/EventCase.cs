namespace Tessark.Server.Tests;

/// <summary>One row of the event table: set-up, the record sent, the status and answer expected, and the stored effect.</summary>
internal sealed record EventCase(
    Func<Player, Task> Arrange,
    Func<Player, object?> Record,
    int Status,
    AnswerKind Kind,
    Action<Player, string> CheckAnswer,
    Action<Player> CheckStored);
