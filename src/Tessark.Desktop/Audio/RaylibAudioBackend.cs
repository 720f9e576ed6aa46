using System.Runtime.InteropServices;
using Raylib_cs;
using Tessark.Engine;
using Tessark.Engine.Audio;

namespace Tessark.Desktop.Audio;

/// <summary>
/// Plays the game's named clips on the sound device. Clips are synthesised the first time they are
/// asked for; one-shots overlap through a small pool of aliases per clip; loops are gapless streams.
/// A voice id carries a generation, so a stale id never touches a newer sound in the same slot.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    public const int SampleRate = 44100;
    private const int SoundsPerClip = 6;
    private const int MaxVoices = 64;
    private const int SlotBits = 8;

    private readonly Dictionary<string, LoadedClip?> _clips = new(StringComparer.Ordinal);
    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly IClipSource _source;
    private readonly Log _log;
    private int _generation;

    private struct Voice
    {
        public int Id;
        public LoadedClip? Clip;
        public Sound Sound;
        public LoopStream? Loop;
    }

    public RaylibAudioBackend(IClipSource source, Log log)
    {
        _source = source;
        _log = log;
    }

    public int Play(string clip, float volume, bool loop)
    {
        var loaded = Load(clip);
        if (loaded is null) return -1;
        var slot = FreeSlot();
        ref var voice = ref _voices[slot];
        Release(ref voice);
        _generation = (_generation + 1) & 0x7FFFFF;
        voice.Id = (_generation << SlotBits) | slot;
        voice.Clip = loaded;
        volume = Volume(volume);
        if (loop)
        {
            var stream = LoopFor(loaded);
            if (stream is null) { voice.Id = 0; voice.Clip = null; return -1; }
            stream.InUse = true;
            voice.Loop = stream;
            Raylib.SeekMusicStream(stream.Music, 0f);
            Raylib.SetMusicVolume(stream.Music, volume);
            Raylib.PlayMusicStream(stream.Music);
        }
        else
        {
            voice.Sound = SoundFor(loaded, slot);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.PlaySound(voice.Sound);
        }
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
        return v.Loop != null || Raylib.IsSoundPlaying(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } slot) return;
        ref var v = ref _voices[slot];
        if (v.Loop != null) Raylib.SetMusicVolume(v.Loop.Music, Volume(volume));
        else Raylib.SetSoundVolume(v.Sound, Volume(volume));
    }

    public float ClipLength(string clip) => Load(clip)?.Length ?? 0f;

    public bool HasClip(string clip) => Load(clip) != null;

    /// <summary>Feeds the loop streams; called once a frame.</summary>
    public void Update()
    {
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Loop is { } loop) Raylib.UpdateMusicStream(loop.Music);
    }

    private int? Find(int id)
    {
        if (id <= 0) return null;
        var slot = id & ((1 << SlotBits) - 1);
        return slot < MaxVoices && _voices[slot].Id == id ? slot : null;
    }

    private int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Clip is null || (v.Loop is null && !Raylib.IsSoundPlaying(v.Sound))) return i;
            if (v.Loop is null && (_voices[oldest].Loop != null || v.Id < _voices[oldest].Id)) oldest = i;
        }
        return oldest;
    }

    private static void Release(ref Voice v)
    {
        if (v.Loop != null) { Raylib.StopMusicStream(v.Loop.Music); v.Loop.InUse = false; }
        else if (v.Clip != null && Raylib.IsSoundPlaying(v.Sound)) Raylib.StopSound(v.Sound);
        v = default;
    }

    /// <summary>A sound of the clip that is silent, else a new alias, else the one playing longest.</summary>
    private Sound SoundFor(LoadedClip clip, int slot)
    {
        foreach (var s in clip.Sounds)
            if (!Raylib.IsSoundPlaying(s) && !HeldByOtherVoice(s, slot)) return s;
        if (clip.Sounds.Count < SoundsPerClip)
        {
            var alias = Raylib.LoadSoundAlias(clip.Sounds[0]);
            clip.Sounds.Add(alias);
            return alias;
        }
        var oldest = clip.Sounds[0];
        var oldestId = int.MaxValue;
        for (var i = 0; i < _voices.Length; i++)
            if (i != slot && _voices[i].Clip == clip && _voices[i].Loop is null && _voices[i].Id < oldestId)
            { oldestId = _voices[i].Id; oldest = _voices[i].Sound; }
        for (var i = 0; i < _voices.Length; i++)
            if (i != slot && _voices[i].Clip == clip && _voices[i].Loop is null && Same(_voices[i].Sound, oldest)) Release(ref _voices[i]);
        return oldest;
    }

    private bool HeldByOtherVoice(Sound s, int slot)
    {
        for (var i = 0; i < _voices.Length; i++)
            if (i != slot && _voices[i].Clip != null && _voices[i].Loop is null && Same(_voices[i].Sound, s)
                && Raylib.IsSoundPlaying(s)) return true;
        return false;
    }

    private static bool Same(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    private LoopStream? LoopFor(LoadedClip clip)
    {
        foreach (var l in clip.Loops)
            if (!l.InUse) return l;
        var opened = LoopStream.Open(clip.Samples, SampleRate);
        if (opened is null) { _log.Warn($"clip '{clip.Name}' could not be opened as a loop"); return null; }
        clip.Loops.Add(opened);
        return opened;
    }

    private LoadedClip? Load(string name)
    {
        if (_clips.TryGetValue(name, out var known)) return known;
        LoadedClip? loaded = null;
        try
        {
            var samples = _source.Synthesize(name, SampleRate);
            if (samples is { Length: > 0 }) loaded = new LoadedClip(name, samples, ToSound(samples));
        }
        catch (Exception ex)
        {
            _log.Warn($"clip '{name}' could not be made ({ex.GetType().Name}: {ex.Message}); it stays silent");
        }
        _clips[name] = loaded;
        return loaded;
    }

    private static Sound ToSound(float[] samples)
    {
        var bytes = samples.Length * 2;
        var data = (byte*)NativeMemory.Alloc((nuint)bytes);
        try
        {
            Pcm16.Write(samples, new Span<byte>(data, bytes));
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(data);
        }
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    public void Dispose()
    {
        for (var i = 0; i < _voices.Length; i++) Release(ref _voices[i]);
        foreach (var clip in _clips.Values)
        {
            if (clip is null) continue;
            foreach (var loop in clip.Loops) loop.Dispose();
            for (var i = clip.Sounds.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(clip.Sounds[i]);
            Raylib.UnloadSound(clip.Sounds[0]);
        }
        _clips.Clear();
    }
}
