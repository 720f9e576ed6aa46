/*
 * Turns request bodies into GameRequest records and enciphers or deciphers text, all with one
 * payload key. TryOpen first tries TryOpenDirect; when that fails it opens the body a second time
 * step by step, so that the failing stage can be named in the error. Both routes read the inner
 * envelope as RequestData and read it again as TrackingData when the event is the analytics one.
 * Wrap builds a whole request body, while Seal and Unseal work on bare text. No call changes any
 * state, so the order of calls does not matter.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Tessark.Protocol;

namespace Tessark.Server.Envelope;

/// <summary>
/// Opens request bodies ({"Data":[…]} around the enciphered inner envelope) and seals
/// enciphered answers, with the payload key shared with the game.
/// </summary>
public sealed class EnvelopeCodec(string payloadKey)
{
    /// <summary>
    /// Malformed bytes raise DecoderFallbackException here instead of turning into replacement
    /// characters, which lets TryOpen report bad text separately from a failed decryption.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    public bool TryOpen(ReadOnlySpan<byte> body, [NotNullWhen(true)] out GameRequest? request, [NotNullWhen(false)] out string? error)
    {
        // Bodies as the game writes them open on pooled buffers; anything else takes the general road below,
        // which also names what is wrong.
        if (TryOpenDirect(body, out request))
        {
            error = null;
            return true;
        }

        // An envelope that parses but carries no data is refused here, before any decryption is
        // tried.
        if (!TryRead<FinalData>(body, out var outer) || outer.Data.Length == 0)
        {
            error = "The request body is not an envelope: expected {\"Data\":[...]}.";
            return false;
        }

        string inner;
        try
        {
            inner = CryptUtil.Decrypt(StrictUtf8.GetString(outer.Data), payloadKey);
        }
        catch (Exception ex) when (ex is CryptUtilException or DecoderFallbackException)
        {
            error = "The envelope could not be deciphered: " + Reason(ex) + ".";
            return false;
        }

        if (!WireJson.TryRead<RequestData>(inner, out var data, out _))
        {
            error = "The deciphered envelope is not a request record.";
            return false;
        }

        // The first read only settles which record this is. Analytics bodies also carry an
        // EventID, so they are read again in full; other events get 0 as their tracking id.
        if (data.EventName == TrackingData.GameAnalyticsEventName)
        {
            if (!WireJson.TryRead<TrackingData>(inner, out var tracking, out _))
            {
                error = "The deciphered envelope is not an analytics record.";
                return false;
            }

            request = new GameRequest(tracking.EventName, tracking.EventTime, tracking.GameSessionId, tracking.Data, tracking.EventID);
        }
        else
        {
            request = new GameRequest(data.EventName, data.EventTime, data.GameSessionId, data.Data, 0);
        }

        error = null;
        return true;
    }

    private bool TryOpenDirect(ReadOnlySpan<byte> body, [NotNullWhen(true)] out GameRequest? request)
    {
        request = null;
        // The starting size is a quarter of the body, but at least 4096: a body of 40,000 bytes
        // asks for 10,000, one of 8,000 for 4096. The buffer is disposed on return, so both reads
        // of its span must finish inside this method.
        using var plain = new PooledBufferWriter(Math.Max(4096, body.Length / 4));
        if (!PayloadEnvelope.TryOpenUtf8(body, payloadKey, plain))
        {
            // False here is not yet a refusal: TryOpen goes on to the general route, which decides
            // and words the error.
            return false;
        }

        if (!TryRead<RequestData>(plain.WrittenSpan, out var data))
        {
            return false;
        }

        if (data.EventName != TrackingData.GameAnalyticsEventName)
        {
            request = new GameRequest(data.EventName, data.EventTime, data.GameSessionId, data.Data, 0);
            return true;
        }

        if (!TryRead<TrackingData>(plain.WrittenSpan, out var tracking))
        {
            return false;
        }

        request = new GameRequest(tracking.EventName, tracking.EventTime, tracking.GameSessionId, tracking.Data, tracking.EventID);
        return true;
    }

    public string Seal(string plainJson) => CryptUtil.Encrypt(plainJson, payloadKey);

    /// <summary>Builds a body the way the game does, for tools and tests that speak to the server.</summary>
    public byte[] Wrap<T>(T inner) where T : class =>
        PayloadEnvelope.Seal(inner, payloadKey);

    /// <summary>
    /// Undoes Seal. A failed decryption throws to the caller, whereas TryOpen turns it into an
    /// error text.
    /// </summary>
    public string Unseal(string text) => CryptUtil.Decrypt(text, payloadKey);

    /// <summary>
    /// The switch looks at the inner exception, except for the first arm, which tests the outer
    /// one. The arm for "MAC" must stay ahead of the general CryptographicException arm, or it
    /// would never be reached.
    /// </summary>
    private static string Reason(Exception ex) => ex.InnerException switch
    {
        _ when ex is DecoderFallbackException => "its text is not UTF-8",
        FormatException => "it is not valid Base64",
        System.Security.Cryptography.CryptographicException c when c.Message.Contains("MAC", StringComparison.Ordinal) => "its MAC does not match (wrong key or altered text)",
        System.Security.Cryptography.CryptographicException => "the cipher text is damaged",
        JsonException => "its cipher envelope is not valid JSON",
        _ => "it is not a cipher text of this game",
    };

    private static bool TryRead<T>(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out T? value)
    {
        try
        {
            value = WireJson.Read<T>(utf8)!;
            return true;
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
        {
            value = default;
            return false;
        }
    }
}
