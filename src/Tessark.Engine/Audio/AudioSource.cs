using Tessark.Engine.Scheduling;

namespace Tessark.Engine.Audio;

/// <summary>
/// Plays a clip through the world's audio: one main voice (<see cref="Play"/>, looping or not) and any
/// number of overlapping one-shots. A muted source keeps playing unheard, so unmuting brings it back
/// where it is. Disabling or destroying the source stops everything it plays or has scheduled.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> _shots = new();
    private string? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private int _voice = -1;
    private CoroutineHandle _delayed = CoroutineHandle.None;

    /// <summary>Name of the clip that <see cref="Play"/> starts. Changing it stops the current one.</summary>
    public string? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            StopMain();
            _clip = value;
        }
    }

    /// <summary>From 0 to 1; applies at once to what is playing.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); ApplyVolume(); }
    }

    public bool Mute
    {
        get => _mute;
        set { if (_mute != value) { _mute = value; ApplyVolume(); } }
    }

    public bool Loop
    {
        get => _loop;
        set { if (_loop != value) { _loop = value; if (_voice >= 0) World.Audio.SetLooping(_voice, value); } }
    }

    /// <summary>Playback speed, 1 being normal; kept above zero.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) ? 1f : Math.Max(0.01f, value);
            if (_voice >= 0) World.Audio.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>The main clip is sounding (heard or muted). One-shots do not count.</summary>
    public bool IsPlaying => _voice >= 0 && World.Audio.IsPlaying(_voice);

    /// <summary>A <see cref="PlayDelayed"/> is waiting to start.</summary>
    public bool IsPlayScheduled => World.Scheduler.IsRunning(_delayed);

    /// <summary>Starts <see cref="Clip"/> from the beginning, replacing what the main voice played.</summary>
    public void Play()
    {
        CancelDelayed();
        StartMain();
    }

    /// <summary>Starts <see cref="Clip"/> after <paramref name="seconds"/> of game time; a later Play or Stop cancels it.</summary>
    public void PlayDelayed(float seconds)
    {
        CancelDelayed();
        if (!(seconds > 0f)) { StartMain(); return; }
        if (!CanPlay()) return;
        _delayed = Invoke(StartMain, seconds);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever is playing, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!CanPlay()) return;
        var scale = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f);
        PruneShots();
        var id = World.Audio.Start(this, clip, VoiceVolume(scale), loop: false, pitch: _pitch);
        if (id >= 0) _shots.Add((id, scale));
    }

    /// <summary>Stops the main clip, every one-shot and a waiting delayed start.</summary>
    public void Stop()
    {
        CancelDelayed();
        StopMain();
        foreach (var (id, _) in _shots) World.Audio.Stop(id);
        _shots.Clear();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private void StartMain()
    {
        _delayed = CoroutineHandle.None;
        StopMain();
        if (!CanPlay()) return;
        if (string.IsNullOrEmpty(_clip)) { World.Log.Warn($"{Name}: audio source has no clip to play"); return; }
        _voice = World.Audio.Start(this, _clip, VoiceVolume(1f), _loop, _pitch);
    }

    private void StopMain()
    {
        if (_voice < 0) return;
        World.Audio.Stop(_voice);
        _voice = -1;
    }

    private void CancelDelayed()
    {
        if (_delayed.IsNone) return;
        World.Scheduler.Stop(_delayed);
        _delayed = CoroutineHandle.None;
    }

    // A disabled or destroyed source would be stopped again at once; refuse instead of leaking a voice.
    private bool CanPlay() => GameObject != null && IsActiveAndEnabled;

    private float VoiceVolume(float scale) => _mute ? 0f : _volume * scale;

    private void ApplyVolume()
    {
        if (GameObject == null) return;
        if (_voice >= 0) World.Audio.SetVolume(_voice, VoiceVolume(1f));
        foreach (var (id, scale) in _shots) World.Audio.SetVolume(id, VoiceVolume(scale));
    }

    private void PruneShots()
    {
        for (var i = _shots.Count - 1; i >= 0; i--)
            if (!World.Audio.IsPlaying(_shots[i].Voice)) _shots.RemoveAt(i);
    }
}
