/*
 * Accepts connections in a background loop, reads one request from each, records it in Received
 * and writes back whatever text the answer function returns. Neither the loop nor the work on a
 * connection is awaited, so connections can overlap and the shared collections are concurrent
 * ones. Disposal cancels the token that the reads, writes and accepts wait on, then closes the
 * clients that are still open.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessark.Engine.Tests.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port. <c>answer</c> returns the raw response text,
/// or null to keep the connection open without answering (a server that hangs).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Func<WireRequest, string?> _answer;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Keeps hold of accepted clients so that those left hanging on purpose can be closed at
    /// disposal.
    /// </summary>
    private readonly ConcurrentBag<TcpClient> _open = new();

    public LoopbackServer(Func<WireRequest, string?> answer)
    {
        _answer = answer;
        // Must come before the loop and before Url is read, because the real port is assigned only
        // here.
        _listener.Start();
        _ = AcceptLoop();
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    public ConcurrentQueue<WireRequest> Received { get; } = new();

    public static string Response(int status, string body, params string[] headers)
    {
        // Content-Length counts bytes, not characters: "créé" needs 6, not 4.
        var bytes = Encoding.UTF8.GetByteCount(body);
        var head = string.Concat(headers.Select(h => h + "\r\n"));
        return $"HTTP/1.1 {status} X\r\n{head}Content-Length: {bytes}\r\nConnection: close\r\n\r\n{body}";
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _open.Add(client);
                // Not awaited, so a connection that hangs does not keep the next one from being
                // accepted.
                _ = Serve(client);
            }
        }
        catch (Exception) when (_stop.IsCancellationRequested) { }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            // Recorded before answering, so a client that has its response can rely on the request
            // being in the queue.
            Received.Enqueue(request);
            var response = _answer(request);
            if (response == null) return; // hang: the connection stays open until disposal
            await stream.WriteAsync(Encoding.UTF8.GetBytes(response), _stop.Token);
            client.Close();
        }
        catch (Exception) { client.Close(); }
    }

    private async Task<WireRequest> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        // Reads a single byte at a time so as to stop exactly after the blank line; a larger read
        // could swallow the start of the body, which is read separately below.
        var one = new byte[1];
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) throw new IOException("closed");
            buffer.Add(one[0]);
        }
        // Dropping empty entries removes what the closing blank line leaves behind, so the lines
        // after the first are header lines.
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length the body counts as empty and nothing more is read.
        var length = headers.TryGetValue("Content-Length", out var l) ? int.Parse(l) : 0;
        var body = new byte[length];
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new WireRequest(first[0], first[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        // Cancel comes first because AcceptLoop swallows the exception from a stopped listener
        // only when the token is already cancelled.
        _stop.Cancel();
        _listener.Stop();
        foreach (var c in _open) c.Dispose();
    }
}
