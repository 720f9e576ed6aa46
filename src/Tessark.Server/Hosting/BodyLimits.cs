namespace Tessark.Server.Hosting;

/// <summary>
/// The save travels inside the update record as a JSON array of byte values, that record inside
/// the request envelope as another, and the enciphered envelope (Base64) inside the body as a
/// third: each byte of the save becomes at most 4 × 3 × 4/3 × 4 = 64 bytes of body. The body cap
/// must hold the largest save the server stores, or the game would resend that update forever.
/// </summary>
public static class BodyLimits
{
    public const int BytesPerSaveByte = 64;

    /// <summary>Room for the rest of the record, the envelope's fields, the cipher's IV and MAC.</summary>
    public const int EnvelopeRoom = 64 * 1024;

    public static int BodyBytesFor(int maxSaveBytes) =>
        (int)Math.Min(int.MaxValue, (long)Math.Max(0, maxSaveBytes) * BytesPerSaveByte + EnvelopeRoom);
}
