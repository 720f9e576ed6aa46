namespace Tessark.Server.Hosting;

/// <summary>
/// The save travels inside the update record as a JSON array of byte values ("126," for "~"),
/// that record inside the request envelope as another (digits and commas, 3 bytes each), the
/// envelope is enciphered and Base64-encoded twice (the cipher text inside its own Base64 JSON
/// envelope, 16/9), and that text goes into the body as a third array (at most 4 bytes a
/// character): each byte of the save becomes at most 4 × 3 × 16/9 × 4 ≈ 85.4 bytes of body
/// (about 70 for real cipher text). The body cap must hold the largest save the server stores,
/// or the game would resend that update forever.
/// </summary>
public static class BodyLimits
{
    public const int BytesPerSaveByte = 86;

    /// <summary>Room for the rest of the record, the envelope's fields, the cipher's IV and MAC.</summary>
    public const int EnvelopeRoom = 64 * 1024;

    public static int BodyBytesFor(int maxSaveBytes) =>
        (int)Math.Min(int.MaxValue, (long)Math.Max(0, maxSaveBytes) * BytesPerSaveByte + EnvelopeRoom);
}
