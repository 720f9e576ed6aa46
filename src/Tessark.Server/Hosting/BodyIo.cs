/*
 * Moves bytes between HTTP and the event code. ReadCapped fills a pooled buffer while enforcing
 * the cap, and Write sends an outcome as plain JSON or sealed by the codec. The buffer passes to
 * the caller only on success; every other way out disposes it here.
 */
using System.Text;
using Tessark.Server.Envelope;

namespace Tessark.Server.Hosting;

/// <summary>Reads request bodies under a size cap and writes event outcomes.</summary>
public static class BodyIo
{
    public const string EventItem = "tessark.event";

    /// <summary>The body, or null when it is larger than <paramref name="max"/> bytes. The caller disposes it.</summary>
    public static async Task<PooledBody?> ReadCapped(HttpRequest request, int max, CancellationToken cancel)
    {
        // Rejects a declared oversize before reading; a missing length is null, compares false,
        // and is left to the count in the loop.
        if (request.ContentLength > max)
        {
            return null;
        }

        // The cast fits because the length is at most max here; an absent or zero length starts
        // with 16 KB.
        var body = new PooledBody(request.ContentLength is > 0 and var length ? (int)length : 16 * 1024);
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(body.Room(1024), cancel)) > 0)
            {
                body.Advance(read);
                if (body.Length > max)
                {
                    body.Dispose();
                    return null;
                }
            }

            return body;
        }
        catch
        {
            // The caller never receives the body when a read fails or is cancelled, so nobody else
            // could dispose it.
            body.Dispose();
            throw;
        }
    }

    public static async Task Write(HttpContext http, EventOutcome outcome, EnvelopeCodec codec)
    {
        var response = http.Response;
        response.StatusCode = outcome.Status;
        if (outcome.Body.Length == 0)
        {
            response.ContentLength = 0;
            return;
        }

        var text = outcome.Encipher ? codec.Seal(outcome.Body) : outcome.Body;
        response.ContentType = outcome.Encipher ? "text/plain; charset=utf-8" : "application/json; charset=utf-8";
        var bytes = Encoding.UTF8.GetBytes(text);
        // Counts encoded bytes, not characters: "…" is one character but three bytes in UTF-8.
        response.ContentLength = bytes.Length;
        await response.Body.WriteAsync(bytes, http.RequestAborted);
    }
}
