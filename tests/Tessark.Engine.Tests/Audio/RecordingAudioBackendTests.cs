/*
 * Checks the recording backend itself: how long a voice counts as playing, and what it notes about
 * each play. The world is built on the backend and its ticks move the backend's clock, so a voice
 * runs out only as Step is called. Frames last 0.125 s, which binary floating point holds exactly,
 * so eight of them make exactly the one-second clip.
 */
using Tessark.Engine.Audio;

namespace Tessark.Engine.Tests.Audio;

public sealed class RecordingAudioBackendTests
{
    private readonly RecordingAudioBackend _backend = new([new("one second", 1f)]);
    private readonly GameWorld _world;

    public RecordingAudioBackendTests() => _world = new GameWorld(new WorldServices { AudioBackend = _backend });

    private void Step(int frames) { for (var i = 0; i < frames; i++) _world.Tick(0.125f); }

    [Theory]
    [InlineData(false, 7, true)]
    [InlineData(false, 8, false)]
    [InlineData(true, 80, true)]
    public void A_voice_plays_for_its_clip_length_on_real_time(bool loop, int frames, bool playing)
    {
        _world.Time.TimeScale = 0f; // sound runs on real time, not game time
        var voice = _backend.Play("one second", 1f, loop);
        // Seven frames are 0.875 s, still inside the clip; eight are 1.0 s, and the voice has
        // ended at that very moment. Eighty frames take the looping voice through ten passes.
        Step(frames);
        Assert.Equal(playing, _backend.IsPlaying(voice));
    }

    [Fact]
    public void A_voice_that_stops_looping_finishes_its_current_pass()
    {
        var voice = _backend.Play("one second", 1f, loop: true);
        Step(10); // 1.25 s: in the second pass
        _backend.SetLooping(voice, false);
        Step(5); // 1.875 s
        Assert.True(_backend.IsPlaying(voice));
        // Passes count from the start of the play. Counting a full second from the SetLooping call
        // would end the voice at 2.25 s instead.
        Step(1); // 2.0 s
        Assert.False(_backend.IsPlaying(voice));
    }

    [Fact]
    public void Clips_named_without_a_length_get_the_default_one()
    {
        var named = new RecordingAudioBackend(["ev_button_click", "tok3"]);
        Assert.True(named.HasClip("tok3"));
        Assert.Equal(RecordingAudioBackend.DefaultClipLength, named.ClipLength("ev_button_click"));
        Assert.False(named.HasClip("Bonus"));
    }

    [Fact]
    public void Plays_are_recorded_with_the_real_time_and_unknown_clips_refused()
    {
        // Four frames of 0.125 s give the 0.5 expected as the play's time.
        Step(4);
        _backend.Play("one second", 0.3f, loop: false);
        Assert.Equal(-1, _backend.Play("other", 1f, loop: false));

        var play = Assert.Single(_backend.Plays);
        Assert.Equal(("one second", 0.3f, false, 0.5), (play.Clip, play.Volume, play.Loop, play.Time));
        Assert.Equal(["other"], _backend.UnknownClips);
    }
}
