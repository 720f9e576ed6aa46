/*
 * Checks the sound manager through the host's audio record, which lists the plays and tells
 * whether a clip is playing or audible. Boot starts a game and runs it briefly so that the
 * manager's static instance is there. Tests clear the record before the sounds they count, which
 * keeps plays from startup out of the result. A changed setting is passed on by calling
 * UpdateSettings.
 */
using Tessark.Game;
using Tessark.Hosting;
using Tessark.Ui;

namespace Tessark.Tests.Sound;

public class SoundManagerTests
{
    private static (GameHost Host, SoundManager Sound) Boot()
    {
        var host = new GameHost(1);
        host.Step(0.1f);
        return (host, SoundManager.instance!);
    }

    [Fact]
    public void With_sound_off_one_shots_are_muted_and_the_single_play_and_tick_play_nothing()
    {
        var (host, sound) = Boot();
        GameManager.Instance.Sound = false;
        sound.UpdateSettings();
        host.Audio.ClearRecord();
        sound.PlaySingle(SoundList.Btn, 1f);
        sound.PlayTimerSoundLoop(10f);
        Assert.Empty(host.Audio.Plays);
        // A one-shot takes another path than the two calls above: it may be played with sound off,
        // but must not be heard.
        sound.Play(SoundList.Btn);
        host.Frame();
        Assert.False(host.Audio.IsClipAudible(SoundList.Btn));
    }

    [Fact]
    public void Music_switched_on_twice_starts_once_and_keeps_across_a_scene_load()
    {
        var (host, sound) = Boot();
        GameManager.Instance.Music = true;
        host.Audio.ClearRecord();
        sound.UpdateSettings();
        sound.UpdateSettings();
        // The second update finds the music already playing and must not start it again.
        Assert.Single(host.Audio.PlaysOf(SoundList.Music));
        host.CloseDailyReward();
        host.TapButton("PlayButton");
        host.Step(0.5f);
        Assert.True(host.Audio.IsClipPlaying(SoundList.Music));
        Assert.Single(host.Audio.PlaysOf(SoundList.Music));
    }

    [Fact]
    public void A_delayed_sound_plays_half_a_second_later_and_an_unknown_name_is_logged()
    {
        var (host, sound) = Boot();
        host.Audio.ClearRecord();
        var start = host.World.Time.RealtimeSinceStartup;
        sound.Play(SoundList.Btn, 0.5f);
        host.Step(0.45f);
        Assert.Empty(host.Audio.PlaysOf(SoundList.Btn));
        // The two steps add up to 0.55 seconds, so the sound must start between 0.45 and 0.55. The
        // start time is then compared to one decimal, which leaves room for the length of a frame.
        host.Step(0.1f);
        var play = Assert.Single(host.Audio.PlaysOf(SoundList.Btn));
        Assert.Equal(0.5, play.Time - start, 1);

        sound.Play("no such clip");
        Assert.Contains("Unable to play sound : no such clip", host.LogLines);
    }

    [Fact]
    public void The_countdown_tick_loops_for_its_time_and_stops()
    {
        var (host, sound) = Boot();
        host.Audio.ClearRecord();
        sound.PlayTimerSoundLoop(2f);
        Assert.True(host.Audio.IsClipPlaying(SoundList.TimeSingle));
        // The loop was asked for 2 seconds; the extra 0.2 gives it time to stop.
        host.Step(2.2f);
        Assert.False(host.Audio.IsClipPlaying(SoundList.TimeSingle));
    }
}
