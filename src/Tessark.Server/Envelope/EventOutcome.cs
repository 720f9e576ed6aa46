using Tessark.Protocol;

namespace Tessark.Server.Envelope;

/// <summary>What the server answers: the status, the plain body, and whether it goes out enciphered.</summary>
public sealed record EventOutcome(int Status, string Body, bool Encipher)
{
    public const int HandledError = 202;

    public bool IsSuccess => Status is 200 or 201;

    public static EventOutcome Plain(int status, string body) => new(status, body, false);

    public static EventOutcome Enciphered(int status, string body) => new(status, body, true);

    public static EventOutcome Plain<T>(int status, T record) => new(status, WireJson.Write(record), false);

    public static EventOutcome Enciphered<T>(int status, T record) => new(status, WireJson.Write(record), true);

    /// <summary>A handled error: a plain <see cref="RespondStatus"/> whose message the game shows.</summary>
    public static EventOutcome Refused(int errorType, string message) =>
        new(HandledError, WireJson.Write(new RespondStatus
        {
            status = "error",
            message = message,
            data = new RespondData { error_type = errorType, message = message },
        }), false);
}
