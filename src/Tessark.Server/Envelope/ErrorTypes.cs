namespace Tessark.Server.Envelope;

/// <summary>The "error_type" of a 202 answer. The game acts on 0 (sign-in), 4 and 5; the others name the refusal.</summary>
public static class ErrorTypes
{
    public const int AccountDoesNotExist = 0;
    public const int BadRequest = 1;
    public const int WrongPassword = 2;
    public const int Refused = 3;
    public const int GameSession = 4;
    public const int OutdatedVersion = 5;
    public const int TooManyRequests = 6;
}
