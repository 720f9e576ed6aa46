namespace Tessark.Engine.Audio;

/// <summary>
/// The headless backend: remembers every clip started, with volume, looping and the world's real
/// time, and plays nothing. It knows a configured set of clips with their lengths and answers
/// <see cref="IsPlaying"/> from those lengths on the world's real clock.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private sealed class VoiceState
    {
        public required RecordedPlay Play;
        public float Length;
        public bool Loop;
        public bool Stopped;
        public double? EndsAt;
        public float Volume;
        public float Pitch = 1f;
    }

    private readonly Dictionary<string, float> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, VoiceState> _voices = new();
    private readonly List<RecordedPlay> _plays = new();
    private readonly List<string> _unknown = new();
    private GameTime? _time;
    private int _nextVoice = 1;

    /// <summary>Length given to clips that are named without one.</summary>
    public const float DefaultClipLength = 1f;

    /// <param name="clips">Known clips and their lengths in seconds.</param>
    public RecordingAudioBackend(IEnumerable<KeyValuePair<string, float>>? clips = null)
    {
        if (clips == null) return;
        foreach (var (name, length) in clips) AddClip(name, length);
    }

    /// <param name="clips">Known clips, all <paramref name="lengthSeconds"/> long.</param>
    public RecordingAudioBackend(IEnumerable<string> clips, float lengthSeconds = DefaultClipLength)
    {
        foreach (var name in clips) AddClip(name, lengthSeconds);
    }

    /// <summary>Every clip started, in order.</summary>
    public IReadOnlyList<RecordedPlay> Plays => _plays;

    /// <summary>Names asked for that this backend does not know, in order.</summary>
    public IReadOnlyList<string> UnknownClips => _unknown;

    /// <summary>Real seconds since the attached world started; 0 before a world attaches.</summary>
    public double Now => _time?.RealtimeSinceStartup ?? 0;

    public RecordingAudioBackend AddClip(string name, float lengthSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _clips[name] = Math.Max(0f, lengthSeconds);
        return this;
    }

    public void Attach(GameTime time) => _time = time;

    public int Play(string clip, float volume, bool loop)
    {
        if (!_clips.TryGetValue(clip, out var length)) { _unknown.Add(clip); return -1; }
        var play = new RecordedPlay(_nextVoice++, clip, volume, loop, Now);
        _plays.Add(play);
        _voices[play.Voice] = new VoiceState { Play = play, Length = length, Loop = loop, Volume = volume };
        return play.Voice;
    }

    public void Stop(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Stopped = true;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && Running(v);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetLooping(int voice, bool loop)
    {
        if (!_voices.TryGetValue(voice, out var v) || !Running(v) || v.Loop == loop) return;
        v.Loop = loop;
        if (loop) { v.EndsAt = null; return; }
        // The pass under way still finishes.
        var elapsed = Now - v.Play.Time;
        v.EndsAt = v.Length <= 0 ? Now : v.Play.Time + Math.Ceiling(elapsed / v.Length) * v.Length;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public float ClipLength(string clip) => _clips.TryGetValue(clip, out var l) ? l : 0f;

    public bool HasClip(string clip) => _clips.ContainsKey(clip);

    /// <summary>The volume a voice plays at now (after mutes and volume changes); 0 for unknown voices.</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public float PitchOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Pitch : 1f;

    public bool IsLooping(int voice) => _voices.TryGetValue(voice, out var v) && v.Loop && Running(v);

    public IEnumerable<RecordedPlay> PlaysOf(string clip) => _plays.Where(p => p.Clip == clip);

    /// <summary>Whether any voice of the clip is still sounding.</summary>
    public bool IsClipPlaying(string clip) => _voices.Values.Any(v => v.Play.Clip == clip && Running(v));

    /// <summary>Whether any voice of the clip is sounding and can be heard (volume above zero).</summary>
    public bool IsClipAudible(string clip) => _voices.Values.Any(v => v.Play.Clip == clip && Running(v) && v.Volume > 0f);

    /// <summary>Forgets what was played and the voices that have ended; running voices keep running.</summary>
    public void ClearRecord()
    {
        _plays.Clear();
        _unknown.Clear();
        foreach (var id in _voices.Where(kv => !Running(kv.Value)).Select(kv => kv.Key).ToList()) _voices.Remove(id);
    }

    private bool Running(VoiceState v)
    {
        if (v.Stopped) return false;
        if (v.EndsAt is { } end) return Now < end;
        return v.Loop || Now < v.Play.Time + v.Length;
    }
}
