namespace Tessark.Engine.Audio;

/// <summary>
/// The world's audio: clips played through the backend, with a master volume and mute on top of each
/// voice's own. It tracks the voices it started so that those of destroyed sources are stopped and
/// volume changes reach every voice. What is music and what is effect is the game's business.
/// </summary>
public sealed class AudioSystem
{
    private struct Voice
    {
        public AudioSource? Owner;
        public float Volume;
    }

    private readonly GameWorld _world;
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private float _volume = 1f;
    private bool _muted;

    internal AudioSystem(GameWorld world, IAudioBackend backend)
    {
        _world = world;
        Backend = backend;
        backend.Attach(world.Time);
    }

    public IAudioBackend Backend { get; }

    /// <summary>Silences everything (the --mute option); voices keep running and are heard again when unmuted.</summary>
    public bool Muted
    {
        get => _muted;
        set { if (_muted != value) { _muted = value; ApplyAll(); } }
    }

    /// <summary>Master volume from 0 to 1, applied on top of every voice's own.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            var v = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (v != _volume) { _volume = v; ApplyAll(); }
        }
    }

    /// <summary>Voices started here that may still be sounding.</summary>
    public int VoiceCount => _voices.Count;

    public bool HasClip(string clip) => !string.IsNullOrEmpty(clip) && Backend.HasClip(clip);

    /// <summary>Plays a clip once, owned by no source; returns the voice or -1.</summary>
    public int PlayOneShot(string clip, float volume = 1f) => Start(null, clip, volume, loop: false, pitch: 1f);

    public bool IsPlaying(int voice) => voice >= 0 && Backend.IsPlaying(voice);

    public void Stop(int voice)
    {
        if (voice < 0) return;
        Backend.Stop(voice);
        _voices.Remove(voice);
    }

    public void StopAll()
    {
        foreach (var id in _voices.Keys) Backend.Stop(id);
        _voices.Clear();
    }

    /// <summary>Starts a voice at <paramref name="volume"/> before the master volume; -1 when nothing plays.</summary>
    internal int Start(AudioSource? owner, string clip, float volume, bool loop, float pitch)
    {
        Sweep();
        if (!HasClip(clip))
        {
            // Once per name: a missing clip played every frame would flood the log.
            if (_reported.Add(clip ?? "")) _world.Log.Warn($"unknown sound clip '{clip}'{(owner != null ? $" on {owner.Name}" : "")}");
            return -1;
        }
        var id = Backend.Play(clip, Effective(volume), loop);
        if (id < 0) return -1;
        if (pitch != 1f) Backend.SetPitch(id, pitch);
        _voices[id] = new Voice { Owner = owner, Volume = volume };
        return id;
    }

    internal void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        _voices[voice] = v;
        Backend.SetVolume(voice, Effective(volume));
    }

    internal void SetLooping(int voice, bool loop)
    {
        if (_voices.ContainsKey(voice)) Backend.SetLooping(voice, loop);
    }

    internal void SetPitch(int voice, float pitch)
    {
        if (_voices.ContainsKey(voice)) Backend.SetPitch(voice, pitch);
    }

    private float Effective(float volume) => _muted ? 0f : Math.Clamp(volume, 0f, 1f) * _volume;

    private void ApplyAll()
    {
        foreach (var (id, v) in _voices) Backend.SetVolume(id, Effective(v.Volume));
    }

    /// <summary>Forgets voices that have ended and stops any whose source is gone.</summary>
    private void Sweep()
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Owner is { IsDestroyed: true }) { Backend.Stop(id); _ended.Add(id); }
            else if (!Backend.IsPlaying(id)) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
        _ended.Clear();
    }
}
