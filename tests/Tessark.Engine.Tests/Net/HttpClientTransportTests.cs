/*
 * Runs HttpClientTransport over real sockets, mostly against a LoopbackServer that lives for one
 * test. A test starts a request whose callback stores the result in a local, then calls Await,
 * which polls the world's main-thread queue, checks that the callback has not run yet, ticks once
 * and returns the result. Failures such as a timeout, a refused connection or a bad address take
 * the same path as answers, so they are read from the HttpResult and not caught as exceptions.
 */
using System.Net;
using System.Net.Sockets;
using Tessark.Engine.Net;

namespace Tessark.Engine.Tests.Net;

public sealed class HttpClientTransportTests : IDisposable
{
    private static readonly Dictionary<string, string> NoHeaders = new();

    private readonly HttpClientTransport _transport = new();
    private readonly GameWorld _world;

    public HttpClientTransportTests()
    {
        _world = new GameWorld(new WorldServices { Http = _transport });
        _transport.Attach(_world.MainThread);
    }

    public void Dispose() => _transport.Dispose();

    /// <summary>Waits (without ticking) until the answer has been handed to the main-thread queue.</summary>
    private void WaitForQueued()
    {
        // The deadline turns a completion that never comes into a failed test instead of an
        // endless loop.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_world.MainThread.Pending == 0)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("no completion was queued");
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Takes the result by ref because the callback writes to the caller's captured local during
    /// the tick; a copy would still be null at the last line.
    /// </summary>
    private HttpResult Await(ref HttpResult? result)
    {
        WaitForQueued();
        Assert.Null(result); // queued, but not delivered until the world ticks
        _world.Tick(1 / 60f);
        return Assert.IsType<HttpResult>(result);
    }

    [Fact]
    public void A_post_sends_headers_and_body_and_completes_on_the_ticking_thread_after_a_tick()
    {
        // Each é takes two bytes in UTF-8, so "créé" is 4 characters but 6 bytes, and mixing up
        // the two counts would cut the body short.
        using var server = new LoopbackServer(_ => LoopbackServer.Response(201, "créé", "X-Answer: yes"));
        HttpResult? result = null;
        // No managed thread has the id -1, so the later comparison cannot pass unless the callback
        // ran.
        var thread = -1;
        // HttpClient keeps Content-Type with the content headers and the other two with the
        // request headers, so this mix covers both kinds.
        var headers = new Dictionary<string, string>
        {
            ["Content-Type"] = "application/json; charset=UTF-8",
            ["authorization"] = "Bearer abc",
            ["Connection"] = "close",
        };

        _transport.Post(server.Url + "api/game/tessark", headers, "{\"Data\":[1,2,3]} ü", TimeSpan.FromSeconds(10), r =>
        {
            result = r;
            thread = Environment.CurrentManagedThreadId;
        });
        Assert.Null(result); // never from inside the call

        var answer = Await(ref result);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Equal((201, "créé", "yes"), (answer.Status, answer.Body, answer.Header("x-answer")));
        Assert.False(answer.IsNetworkError);

        var seen = Assert.Single(server.Received);
        Assert.Equal(("POST", "/api/game/tessark"), (seen.Method, seen.Path));
        Assert.Equal("application/json; charset=UTF-8", seen.Headers["Content-Type"]);
        Assert.Equal("Bearer abc", seen.Headers["Authorization"]);
        Assert.Equal("{\"Data\":[1,2,3]} ü", seen.Body);
    }

    [Fact]
    public void A_get_sends_its_headers_and_reads_the_raw_date_header_in_any_case()
    {
        // The trailing text is not part of the HTTP date format, so the value can only match if
        // the transport passes the header on as raw text, without parsing it.
        const string date = "Wed, 23 Dec 2026 12:01:02 GMT+00:00 (extra)";
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "<html/>", "Date: " + date));
        HttpResult? result = null;
        var headers = new Dictionary<string, string> { ["Access-Control-Allow-Origin"] = "*" };

        _transport.Get(server.Url, headers, TimeSpan.FromSeconds(10), r => result = r);

        var answer = Await(ref result);
        Assert.Equal(date, answer.Header("date"));
        Assert.Equal(date, answer.Headers["DATE"]);
        Assert.Equal("*", Assert.Single(server.Received).Headers["Access-Control-Allow-Origin"]);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(521)]
    public void An_error_status_is_an_answer_not_a_network_failure(int status)
    {
        // The body is compared along with the status, since an error answer must keep its content
        // and leave Error null. 521 has no name in HttpStatusCode, so it also shows that the bare
        // number gets through.
        using var server = new LoopbackServer(_ => LoopbackServer.Response(status, "{\"error_type\":4}"));
        HttpResult? result = null;
        _transport.Post(server.Url, NoHeaders, "", TimeSpan.FromSeconds(10), r => result = r);

        var answer = Await(ref result);
        Assert.Equal((status, "{\"error_type\":4}", null), (answer.Status, answer.Body, answer.Error));
    }

    [Fact]
    public void A_server_that_does_not_answer_in_time_reports_a_failure()
    {
        // A null answer keeps the connection open in silence, so only the 300 ms timeout can end
        // this request.
        using var server = new LoopbackServer(_ => null);
        HttpResult? result = null;
        _transport.Post(server.Url, NoHeaders, "{}", TimeSpan.FromMilliseconds(300), r => result = r);

        var answer = Await(ref result);
        Assert.True(answer.IsNetworkError);
        Assert.Contains("timed out", answer.Error);
        // A request that timed out must leave the in-flight count too, not just report its error.
        Assert.Equal(0, _transport.InFlight);
    }

    [Fact]
    public void A_refused_connection_reports_a_failure()
    {
        // Nothing listens on this port any more, so the connection attempt itself fails.
        var port = FreePort();
        HttpResult? result = null;
        _transport.Get($"http://127.0.0.1:{port}/", TimeSpan.FromSeconds(10), r => result = r);

        var answer = Await(ref result);
        Assert.True(answer.IsNetworkError);
        Assert.False(string.IsNullOrEmpty(answer.Error));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        // Two of the addresses are absolute with another scheme and one has no scheme at all; all
        // three must give the same error. It still travels through the queue, as the null check in
        // Await shows, and is neither thrown nor delivered inside the call.
        HttpResult? result = null;
        _transport.Get(url, TimeSpan.FromSeconds(1), r => result = r);

        var answer = Await(ref result);
        Assert.Equal("not an http or https address", answer.Error);
    }

    [Fact]
    public void A_header_with_a_line_break_is_refused_rather_than_sent()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, ""));
        HttpResult? result = null;
        // Written out raw, this value would become two header lines. The request has to fail
        // before it is sent, which the empty Received queue confirms.
        var headers = new Dictionary<string, string> { ["authorization"] = "Bearer x\r\nX-Injected: 1" };
        _transport.Post(server.Url, headers, "", TimeSpan.FromSeconds(5), r => result = r);

        var answer = Await(ref result);
        Assert.True(answer.IsNetworkError);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void A_transport_made_before_its_world_hands_held_answers_to_that_worlds_next_frame()
    {
        using var server = new LoopbackServer(_ => LoopbackServer.Response(200, "late"));
        using var transport = new HttpClientTransport();
        HttpResult? result = null;
        transport.Get(server.Url, TimeSpan.FromSeconds(10), r => result = r);
        // Waits for the request to finish while no world exists, so the transport itself has to
        // hold on to the answer.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (transport.InFlight > 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);

        // Attach is not called here: handing the transport over in WorldServices is enough for the
        // answer to reach this world, and even then the callback waits for the first tick.
        var world = new GameWorld(new WorldServices { Http = transport });
        Assert.Null(result);
        world.Tick(0.1f);
        Assert.Equal("late", result?.Body);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose an unused port. Stopping the listener again leaves that
        // number with nobody behind it, which is what the refused-connection test needs.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
