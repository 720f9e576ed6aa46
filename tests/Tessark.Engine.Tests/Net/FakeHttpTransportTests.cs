/*
 * Exercises the scripted HTTP transport together with a GameWorld: requests go out through Post,
 * and their answers end up as strings in _answers once the world ticks. The constructor attaches
 * the fake to the world's main-thread queue, so a test scripts its answers, sends, checks that
 * nothing has arrived yet, then ticks and compares. xUnit builds a new instance for each test, so
 * the fake, the world and the list are not shared between tests.
 */
using Tessark.Engine.Net;

namespace Tessark.Engine.Tests.Net;

public sealed class FakeHttpTransportTests
{
    private const string Game = "https://korvane.test/api/game/tessark";
    private readonly FakeHttpTransport _fake = new();
    private readonly GameWorld _world;
    private readonly List<string> _answers = new();

    public FakeHttpTransportTests()
    {
        _world = new GameWorld(new WorldServices { Http = _fake });
        _fake.Attach(_world.MainThread);
    }

    /// <summary>
    /// Flattens a result into one string so that order, status and body can be compared in a single
    /// list: status 202 with body "first" becomes "202 first".
    /// </summary>
    private void Post(string url = Game, string body = "{}") =>
        _fake.Post(url, new Dictionary<string, string> { ["authorization"] = "Bearer t" }, body, TimeSpan.FromSeconds(15),
            r => _answers.Add(r.IsNetworkError ? "failed: " + r.Error : $"{r.Status} {r.Body}"));

    [Fact]
    public void Answers_come_once_in_order_then_the_standing_one_and_only_on_the_next_frame()
    {
        _fake.RespondOnce(Game, HttpResult.Answer(202, "first"))
             .RespondOnce(Game, HttpResult.Answer(200, "second"))
             .Respond(Game, req => HttpResult.Answer(201, "echo " + req.Body));

        // The first two use up the one-time answers, the third falls through to the standing one,
        // and the fourth goes to an address with nothing scripted, which comes back as a network
        // error.
        Post(); Post(); Post(body: "third"); Post(url: "https://elsewhere.test/");
        Assert.Empty(_answers);

        _world.Tick(0.016f);
        Assert.Equal(["202 first", "200 second", "201 echo third", "failed: no answer scripted"], _answers);
    }

    [Fact]
    public void Requests_are_recorded_with_headers_in_any_case()
    {
        Post(body: "{\"Data\":[]}");
        _fake.Get("https://time.test/", TimeSpan.FromSeconds(5), _ => { });

        Assert.Equal(2, _fake.Requests.Count);
        var post = _fake.Requests[0];
        Assert.Equal(("POST", Game, "{\"Data\":[]}", TimeSpan.FromSeconds(15)), (post.Method, post.Url, post.Body, post.Timeout));
        Assert.Equal("Bearer t", post.Header("Authorization"));
        Assert.Equal("GET", _fake.Requests[1].Method);
    }

    [Fact]
    public void Held_answers_arrive_on_the_frame_after_their_release()
    {
        _fake.Respond(Game, HttpResult.Answer(201, "ok"));
        _fake.Hold = true;
        Post();
        _world.Tick(0.5f);
        Assert.Empty(_answers);
        // The tick delivered nothing, but the request is not lost: it is counted here until
        // Release.
        Assert.Equal(1, _fake.HeldCount);

        _fake.Release();
        Assert.Empty(_answers);
        _world.Tick(0.016f);
        Assert.Equal(["201 ok"], _answers);
    }

    [Fact]
    public void A_request_made_during_a_frame_is_answered_on_the_next_one()
    {
        _fake.Respond(Game, HttpResult.Answer(200, "ok"));
        var sender = _world.Create("sender").AddComponent<Sender>();
        sender.Send = () => Post();

        _world.Tick(0.016f); // Start and Update run; the request goes out
        Assert.Empty(_answers);
        _world.Tick(0.016f);
        Assert.Equal(["200 ok"], _answers);
    }

    private sealed class Sender : Component
    {
        public Action? Send;
        private bool _sent;

        protected internal override void Update()
        {
            // Update runs every frame, so the flag keeps this to one request and the list to one
            // answer.
            if (_sent) return;
            _sent = true;
            Send?.Invoke();
        }
    }
}
