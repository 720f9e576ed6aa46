using Tessark.Engine.Net;
using Tessark.Protocol;

namespace Tessark.Net;

// The common reading of an answer: the expected status, then the record, deciphered or plain.
public sealed partial class APIManager
{
    /// <summary>Where the events without a case for a missing answer say so: the player can try again.</summary>
    public const string NoAnswerMessage = APIConstant.RESPONSE_CAN_NOT_CONNECT_TO_SERVER;

    /// <summary>How one event's answer is read and whom it tells.</summary>
    private sealed record Answer<T>(
        int Expected, bool Enciphered, ListenerSlot<T> Success, ListenerSlot<string> Failed, string NetworkMessage,
        Func<string, string> ParseMessage, Func<string, T> Read);

    private void Complete<T>(HttpResult? response, Answer<T> how)
    {
        if (response == null)
        {
            how.Failed.Invoke(how.NetworkMessage, Log);
            return;
        }
        if (response.Status != how.Expected)
        {
            CheckGameSession(response, message => how.Failed.Invoke(message, Log));
            return;
        }
        if (!TryReadAnswer(response.Body, how.Enciphered, how.Read, out var value))
        {
            how.Failed.Invoke(how.ParseMessage(response.Body), Log);
            return;
        }
        how.Success.Invoke(value, Log);
    }

    /// <summary>An answer without a body: the expected status is all that counts.</summary>
    private void CompleteEmpty(HttpResult? response, int expected, ListenerSlot success, ListenerSlot<string> failed, string networkMessage)
    {
        if (response == null) failed.Invoke(networkMessage, Log);
        else if (response.Status != expected) CheckGameSession(response, message => failed.Invoke(message, Log));
        else success.Invoke(Log);
    }

    private bool TryReadAnswer<T>(string body, bool enciphered, Func<string, T> read, out T value)
    {
        value = default!;
        string text;
        try
        {
            text = enciphered ? CryptUtil.Decrypt(body, PlainKey() ?? "") : body;
        }
        catch (CryptUtilException ex)
        {
            Log.Error("answer could not be deciphered: " + ex.Message);
            return false;
        }
        try
        {
            value = read(text);
            return true;
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Error("answer could not be read: " + ex.Message);
            return false;
        }
    }

    /// <summary>The record of an answer; an answer of "null" or nothing is as unreadable as garbage.</summary>
    private static T Record<T>(string text) where T : class =>
        (string.IsNullOrWhiteSpace(text) ? null : WireJson.Read<T>(text)) ?? throw new System.Text.Json.JsonException("The answer holds no record.");
}
