using Tessark.Engine;
using Tessark.Engine.Audio;
using Tessark.Engine.Scheduling;
using Tessark.Game;

namespace Tessark.Ui;

/// <summary>
/// Plays every sound of the game by name: one-shot effects, the countdown tick, the looping music and
/// the vibration; follows the player's sound, music and vibration settings. Kept across scene loads.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    static SoundManager() => SingleInstances.Register(ResetStatic);

    public AudioSource efxSourceLoop = null!;
    public AudioSource efxSourceSingle = null!;
    public AudioSource musicSource = null!;
    public List<string> sounds = new(SoundList.All);
    private readonly HashSet<string> nameToSound = new(StringComparer.Ordinal);
    private CoroutineHandle loopCoroutine = CoroutineHandle.None;

    /// <summary>The device buzz; set by the game from the platform.</summary>
    public Platform.IVibration? Vibration { get; set; }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this) { GameObject.Destroy(); return; }
        instance = this;
        efxSourceLoop ??= GameObject.AddComponent<AudioSource>();
        efxSourceSingle ??= GameObject.AddComponent<AudioSource>();
        musicSource ??= GameObject.AddComponent<AudioSource>();
        foreach (var s in sounds) nameToSound.Add(s);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => UpdateSettings();

    private static GameManager Game => GameManager.Instance;

    /// <summary>Plays through the scene's sound manager, or straight through the world when there is none.</summary>
    public static void Play(GameWorld world, string soundName, float delay = 0f)
    {
        if (instance is { IsDestroyed: false } m) m.Play(soundName, delay);
        else if (Game.Sound) world.Audio.PlayOneShot(soundName);
    }

    /// <summary>One vibration through the scene's sound manager, when the setting is on.</summary>
    public static void Vibrate() => instance?.playVibrate();

    public void UpdateSettings()
    {
        efxSourceSingle.Mute = !Game.Sound;
        efxSourceLoop.Mute = !Game.Sound;
        musicSource.Mute = !Game.Music;
        if (Game.Music)
        {
            World.Log.Info("Play Music");
            PlayMusic();
        }
    }

    public void Play(string soundName, float delay = 0f)
    {
        if (!nameToSound.Contains(soundName))
        {
            World.Log.Info("Unable to play sound : " + soundName);
            return;
        }
        if (delay > 0f) Invoke(() => efxSourceSingle.PlayOneShot(soundName), delay);
        else efxSourceSingle.PlayOneShot(soundName);
    }

    public void PlayWithVolume(string soundName, float volume)
    {
        if (!nameToSound.Contains(soundName))
        {
            World.Log.Info("Unable to play sound : " + soundName);
            return;
        }
        efxSourceSingle.PlayOneShot(soundName, volume);
    }

    public void PlayOneSound(string clip, float volume) => efxSourceSingle.PlayOneShot(clip, volume);

    /// <summary>Plays a clip only while the sound setting is on.</summary>
    public void PlaySingle(string clip, float vol)
    {
        if (!Game.Sound) return;
        World.Audio.PlayOneShot(clip, vol);
    }

    public void PlaybtnSfx() => Play(SoundList.Btn);

    /// <summary>The countdown tick of the continue offer, for <paramref name="time"/> seconds.</summary>
    public void PlayTimerSoundLoop(float time)
    {
        if (!Game.Sound) return;
        World.Scheduler.Stop(loopCoroutine);
        efxSourceLoop.Clip = SoundList.TimeSingle;
        efxSourceLoop.Loop = true;
        efxSourceLoop.Play();
        loopCoroutine = Invoke(() =>
        {
            efxSourceLoop.Loop = false;
            efxSourceLoop.Stop();
        }, time);
    }

    public void StopTimerSound()
    {
        efxSourceLoop.Stop();
        efxSourceLoop.Clip = null;
        World.Scheduler.Stop(loopCoroutine);
    }

    public void PlayMusic()
    {
        if (musicSource.IsPlaying) return;
        musicSource.Mute = !Game.Music;
        musicSource.Clip = SoundList.Music;
        musicSource.Volume = 0.1f;
        musicSource.Loop = true;
        musicSource.Play();
    }

    public void PauseMusic()
    {
        if (musicSource.IsPlaying) musicSource.Stop();
    }

    public void playVibrate()
    {
        if (Game.Vibration) Vibration?.Vibrate();
    }

    private static void ResetStatic() => instance = null;
}
