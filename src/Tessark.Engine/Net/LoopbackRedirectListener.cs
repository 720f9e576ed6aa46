using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tessark.Engine.Net;

/// <summary>
/// Listens on 127.0.0.1 at a free port for one request to <see cref="CallbackPath"/> and keeps its
/// parameters (query string, or a posted form for providers that post their answer). The browser gets
/// a short page telling the player to go back to the game. Other paths (the browser's icon request)
/// get 404; only the first answer counts. Plain .NET, so the tests run exactly this code.
/// </summary>
public sealed class LoopbackRedirectListener : IDisposable
{
    public const string CallbackPath = "/signin/";
    public const string ReturnPage =
        "<!doctype html><html lang=\"en\"><head><meta charset=\"utf-8\"><title>Tessark</title></head>" +
        "<body style=\"font-family:sans-serif;text-align:center;margin-top:4em\"><h1>Signed in</h1>" +
        "<p>You can return to the game now and close this page.</p></body></html>";

    private const int MaxFormBytes = 64 * 1024;

    private readonly HttpListener _listener;
    private IReadOnlyDictionary<string, string>? _answer;

    private LoopbackRedirectListener(HttpListener listener, int port)
    {
        _listener = listener;
        RedirectUri = $"http://127.0.0.1:{port}{CallbackPath}";
        _ = Serve();
    }

    public string RedirectUri { get; }

    public IReadOnlyDictionary<string, string>? Answer => Volatile.Read(ref _answer);

    /// <summary>A listener on a free port; null when none could be opened.</summary>
    public static LoopbackRedirectListener? Open()
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var port = FreePort();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return new LoopbackRedirectListener(listener, port);
            }
            catch (HttpListenerException)
            {
                // Taken between the probe and the start: another port.
                listener.Close();
            }
        }
        return null;
    }

    public void Dispose()
    {
        try { _listener.Close(); } catch (ObjectDisposedException) { }
    }

    private static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            try { await Reply(context).ConfigureAwait(false); }
            catch (Exception ex) when (ex is HttpListenerException or IOException or ObjectDisposedException) { }
        }
    }

    private async Task Reply(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        if (request.Url?.AbsolutePath != CallbackPath)
        {
            response.StatusCode = 404;
            response.Close();
            return;
        }
        var fields = ParseForm(request.Url.Query.TrimStart('?'));
        if (request.HttpMethod == "POST" && request.ContentLength64 is >= 0 and <= MaxFormBytes)
        {
            using var reader = new StreamReader(request.InputStream, Encoding.UTF8);
            foreach (var (k, v) in ParseForm(await reader.ReadToEndAsync().ConfigureAwait(false))) fields[k] = v;
        }
        Interlocked.CompareExchange(ref _answer, fields, null);
        var page = Encoding.UTF8.GetBytes(ReturnPage);
        response.ContentType = "text/html; charset=utf-8";
        response.ContentLength64 = page.Length;
        await response.OutputStream.WriteAsync(page).ConfigureAwait(false);
        response.Close();
    }

    /// <summary>"a=1&amp;b=x%20y" as a map; a name given twice keeps its first value.</summary>
    public static Dictionary<string, string> ParseForm(string text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var pair in text.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            var name = Uri.UnescapeDataString((eq < 0 ? pair : pair[..eq]).Replace('+', ' '));
            var value = eq < 0 ? "" : Uri.UnescapeDataString(pair[(eq + 1)..].Replace('+', ' '));
            map.TryAdd(name, value);
        }
        return map;
    }
}
