/*
 * Drives AudioSource through a GameWorld whose backend records plays, so the tests can assert on
 * clips, voices and volumes. A test makes its sources with Source, acts on them, and moves time
 * with Step, because delayed starts and clip endings come about only as the world ticks. Plays
 * keeps the order of the calls that reached the backend, so an index into it picks out a
 * particular Play or PlayOneShot. The world, backend and log are fields, and xUnit builds a new
 * instance for each test case, so nothing carries over.
 */
using Tessark.Engine.Audio;

namespace Tessark.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private readonly List<string> _log = new();
    /// <summary>
    /// The numbers are clip lengths in seconds; they decide when a voice that does not loop ends.
    /// </summary>
    private readonly RecordingAudioBackend _backend = new([new("click", 0.2f), new("music", 30f), new("tick", 1f)]);
    private readonly GameWorld _world;

    public AudioSourceTests()
    {
        _world = new GameWorld(new WorldServices { AudioBackend = _backend, Seed = 1 });
        _world.Log.Sink = _log.Add;
    }

    private AudioSource Source(string clip, string name = "speaker")
    {
        var source = _world.Create(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The seconds are real time per frame; game time moves by that amount times TimeScale.
    /// </summary>
    private void Step(int frames, float seconds = 0.1f)
    {
        for (var i = 0; i < frames; i++) _world.Tick(seconds);
    }

    [Theory]
    [InlineData(1f, 5, 0.5)]
    [InlineData(0.5f, 10, 1.0)] // game time runs at half speed: half a game second is a whole real one
    public void PlayDelayed_starts_after_the_delay_in_game_time(float timeScale, int framesUntilPlay, double realTimeOfPlay)
    {
        // At scale 0.5 a 0.1 s frame adds 0.05 game seconds, so the 0.5 s delay takes 10 frames,
        // which is 1.0 s of real time. At scale 1 it takes 5 frames.
        _world.Time.TimeScale = timeScale;
        var source = Source("click");
        source.PlayDelayed(0.5f);

        // Stops one frame short to show that the clip does not start early: at scale 1 that is 0.4
        // of the 0.5 s.
        Step(framesUntilPlay - 1);
        Assert.Empty(_backend.Plays);
        Assert.True(source.IsPlayScheduled);

        Step(1);
        var play = Assert.Single(_backend.Plays);
        Assert.Equal("click", play.Clip);
        Assert.Equal(realTimeOfPlay, play.Time, 1e-6);
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPlayScheduled);
    }

    [Fact]
    public void Stop_and_destroy_cancel_a_delayed_start()
    {
        var stopped = Source("click", "a");
        var destroyed = Source("tick", "b");
        stopped.PlayDelayed(0.3f);
        destroyed.PlayDelayed(0.3f);
        stopped.Stop();
        destroyed.GameObject.Destroy();

        // Runs 1 s, well past both 0.3 s delays, so a start that was not cancelled would show up
        // in Plays.
        Step(10);
        Assert.Empty(_backend.Plays);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_is_logged_once()
    {
        var source = Source("no such clip");
        source.Play();
        source.Play();
        source.PlayOneShot("missing shot");
        // The world's own call answers -1 for an unknown clip. It shares the once-only logging
        // with the source: three attempts at this name leave a single line.
        Assert.Equal(-1, _world.Audio.PlayOneShot("no such clip"));
        Step(1);

        Assert.Empty(_backend.Plays);
        Assert.False(source.IsPlaying);
        Assert.Single(_log, l => l.Contains("'no such clip'"));
        Assert.Single(_log, l => l.Contains("'missing shot'"));

        // The source still works with a clip that exists.
        source.Clip = "click";
        source.Play();
        Assert.Single(_backend.Plays);
    }

    [Fact]
    public void A_destroyed_source_stops_its_looping_voice_and_its_one_shots()
    {
        var source = Source("music");
        source.Loop = true;
        source.Play();
        source.PlayOneShot("tick");
        Step(400); // 40 s: well past the clip's length, still looping
        var loop = _backend.Plays[0];
        var shot = _backend.Plays[1];
        Assert.True(_backend.IsPlaying(loop.Voice));

        source.GameObject.Destroy();
        Step(1);
        Assert.False(_backend.IsPlaying(loop.Voice));
        Assert.False(_backend.IsPlaying(shot.Voice));
        Assert.Equal(0, _world.Audio.VoiceCount);
    }

    [Fact]
    public void A_scene_load_silences_scene_sources_but_not_kept_ones()
    {
        _world.Scenes.Register(1, _ => { });
        var kept = Source("music", "kept");
        _world.KeepAcrossScenes(kept.GameObject);
        var local = Source("music", "local");
        kept.Loop = local.Loop = true;
        kept.Play();
        local.Play();

        _world.Scenes.Load(1);
        Step(1);

        Assert.True(kept.IsPlaying);
        // The second play is local's voice, since kept played first.
        Assert.False(_backend.IsPlaying(_backend.Plays[1].Voice));
    }

    [Fact]
    public void Disabling_a_source_stops_it()
    {
        var source = Source("music");
        source.Loop = true;
        source.Play();
        source.Enabled = false;
        // Checked without a Step in between, so disabling has to silence the voice at once and not
        // on the next tick.
        Assert.False(_backend.IsPlaying(_backend.Plays[0].Voice));

        source.Play(); // a disabled source does not start
        Assert.Single(_backend.Plays);
    }

    [Fact]
    public void Play_restarts_the_main_voice_while_one_shots_overlap()
    {
        var source = Source("click");
        source.Play();
        source.PlayOneShot("tick");
        source.PlayOneShot("tick");
        source.Play();

        var voices = _backend.Plays.Select(p => _backend.IsPlaying(p.Voice)).ToArray();
        // In call order: first click, two ticks, second click. No time passes in this test, so the
        // first click can only have ended because the second Play replaced it.
        Assert.Equal(new[] { false, true, true, true }, voices);
    }

    [Fact]
    public void Volumes_combine_and_mutes_silence_without_stopping()
    {
        var source = Source("music");
        source.Loop = true;
        source.Volume = 0.5f;
        _world.Audio.Volume = 0.5f;
        source.Play();
        source.PlayOneShot("tick", 0.5f);
        var music = _backend.Plays[0].Voice;
        var shot = _backend.Plays[1].Voice;
        // Source volume 0.5 times world volume 0.5 gives 0.25; the one-shot's own 0.5 halves that
        // again to 0.125.
        Assert.Equal(0.25f, _backend.VolumeOf(music), 5);
        Assert.Equal(0.125f, _backend.VolumeOf(shot), 5);

        source.Mute = true;
        Assert.Equal(0f, _backend.VolumeOf(music));
        Assert.Equal(0f, _backend.VolumeOf(shot));
        Assert.True(source.IsPlaying);

        source.Mute = false;
        _world.Audio.Muted = true;
        Assert.Equal(0f, _backend.VolumeOf(music));
        _world.Audio.Muted = false;
        // The full product is back on the same voice without a new Play, so muting must leave the
        // stored volumes alone.
        Assert.Equal(0.25f, _backend.VolumeOf(music), 5);

        // A muted source starts its clip silently, so unmuting later is heard at once.
        source.Mute = true;
        source.Play();
        Assert.Equal(0f, _backend.Plays[^1].Volume);
        Assert.True(source.IsPlaying);
    }
}
