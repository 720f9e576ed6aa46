using Raylib_cs;
using Tessark.Desktop.Hosting;
using Tessark.Engine;
using Tessark.Engine.Audio;

namespace Tessark.Desktop.Audio;

// Inside the namespace, so raylib's types win over the Tessark.Desktop.Sound namespace.
using Sound = Raylib_cs.Sound;

/// <summary>
/// Plays the game's named clips on the sound device. Every known clip is synthesised ahead on a
/// worker thread; a one-shot wanted before it is ready is made on the spot, a loop (the music, the
/// longest to make) starts as soon as it is ready without holding up the frame. One-shots overlap
/// through a small pool of aliases per clip; loops are gapless streams. A voice id carries a
/// generation, so a stale id never touches a newer sound in the same slot.
/// </summary>
public sealed partial class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int SoundsPerClip = 6;
    private const int MaxVoices = 64;
    private const int SlotBits = 8;

    private readonly Dictionary<string, LoadedClip?> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _known;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly Workshop<string, float[]?> _synth;
    private readonly Log _log;
    private int _generation;

    private struct Voice
    {
        public int Id;
        public LoadedClip? Clip;
        public string? Waiting;   // a loop whose clip is still being made
        public Sound Sound;
        public LoopStream? Loop;
        public float Volume;
        public float Pitch;
        public bool Repeat;       // a one-shot told to loop
        public bool Free => Id == 0;
    }

    public RaylibAudioBackend(IClipSource source, Log log, int synthesisers = 1)
    {
        _log = log;
        _known = new HashSet<string>(source.KnownClips, StringComparer.Ordinal);
        _synth = new Workshop<string, float[]?>(name => source.Synthesize(name, SampleRate), synthesisers, "clip synth");
        foreach (var name in source.KnownClips) _synth.Enqueue(name);
    }

    public int Play(string clip, float volume, bool loop)
    {
        LoadedClip? loaded;
        if (loop && _known.Contains(clip) && !_clips.ContainsKey(clip)) loaded = null; // not ready: start it when it is
        else if ((loaded = Load(clip)) is null) return -1;

        var slot = FreeSlot();
        ref var voice = ref _voices[slot];
        Release(ref voice);
        _generation = (_generation % 0x7FFFFF) + 1;
        voice.Id = (_generation << SlotBits) | slot;
        voice.Volume = Volume(volume);
        voice.Pitch = 1f;
        if (loaded is null)
        {
            voice.Waiting = clip;
            _synth.Enqueue(clip, urgent: true);
        }
        else if (!Start(ref voice, loaded, loop)) return -1;
        return voice.Id;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } slot) Release(ref _voices[slot]);
    }

    public bool IsPlaying(int voice)
    {
        if (Find(voice) is not { } slot) return false;
        ref var v = ref _voices[slot];
        if (v.Waiting != null) return true;
        if (v.Loop != null) return v.Loop.Music.Looping || Raylib.IsMusicStreamPlaying(v.Loop.Music);
        return v.Repeat || Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } slot) return;
        ref var v = ref _voices[slot];
        v.Volume = Volume(volume);
        Apply(ref v);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is not { } slot) return;
        ref var v = ref _voices[slot];
        v.Pitch = float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 8f) : 1f;
        Apply(ref v);
    }

    public void SetLooping(int voice, bool loop)
    {
        if (Find(voice) is not { } slot) return;
        ref var v = ref _voices[slot];
        if (v.Loop != null) v.Loop.Music.Looping = loop;
        else if (v.Clip != null) v.Repeat = loop;
    }

    public float ClipLength(string clip) => Load(clip)?.Length ?? 0f;

    public bool HasClip(string clip) => _known.Contains(clip) || Load(clip) != null;

    /// <summary>Loads finished clips, starts loops that waited for theirs, feeds the streams; once a frame.</summary>
    public void Update()
    {
        while (_synth.TakeFinished() is { } done) Keep(done.Key, done.Result, done.Error);
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Free) continue;
            if (v.Waiting != null && _clips.TryGetValue(v.Waiting, out var ready))
            {
                v.Waiting = null;
                if (ready is null || !Start(ref v, ready, loop: true)) { v = default; continue; }
            }
            if (v.Loop != null) Raylib.UpdateMusicStream(v.Loop.Music);
            else if (v.Repeat && v.Clip != null && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    private bool Start(ref Voice voice, LoadedClip clip, bool loop)
    {
        voice.Clip = clip;
        if (loop)
        {
            var stream = LoopFor(clip);
            if (stream is null) { voice = default; return false; }
            stream.InUse = true;
            stream.Music.Looping = true;
            voice.Loop = stream;
            Raylib.SeekMusicStream(stream.Music, 0f);
            Apply(ref voice);
            Raylib.PlayMusicStream(stream.Music);
        }
        else
        {
            voice.Sound = SoundFor(clip, ref voice);
            Apply(ref voice);
            Raylib.PlaySound(voice.Sound);
        }
        return true;
    }

    private static void Apply(ref Voice v)
    {
        if (v.Loop != null)
        {
            Raylib.SetMusicVolume(v.Loop.Music, v.Volume);
            Raylib.SetMusicPitch(v.Loop.Music, v.Pitch);
        }
        else if (v.Clip != null)
        {
            Raylib.SetSoundVolume(v.Sound, v.Volume);
            Raylib.SetSoundPitch(v.Sound, v.Pitch);
        }
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    public void Dispose()
    {
        _synth.Dispose();
        for (var i = 0; i < _voices.Length; i++) Release(ref _voices[i]);
        foreach (var clip in _clips.Values) clip?.Dispose();
        _clips.Clear();
    }
}
