namespace Tessark.Server.Tests;

/// <summary>How an event's success answer travels.</summary>
internal enum AnswerKind
{
    Enciphered,
    Plain,
    None,
}
