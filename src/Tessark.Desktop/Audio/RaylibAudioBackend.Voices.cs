/*
 * Finds and frees the slots, sounds and streams that voices play on. Play takes a slot from
 * FreeSlot, releases it and gives it an id, then Start asks SoundFor or LoopFor for something to
 * play. Load and Keep fill the clip cache, where a null entry marks a clip that gave no samples
 * and isn't tried again. The methods share _voices and _clips without a lock, so they need a
 * single calling thread.
 */
using Raylib_cs;

namespace Tessark.Desktop.Audio;

using Sound = Raylib_cs.Sound;

/// <summary>Voice slots, sound aliases, loop streams and the clips behind them.</summary>
public sealed partial class RaylibAudioBackend
{
    private int? Find(int id)
    {
        if (id <= 0) return null;
        // The low 8 bits hold the slot, the rest the generation: id 773 is generation 3, slot 5.
        // The whole id must match, so an id whose slot was reused finds nothing.
        var slot = id & ((1 << SlotBits) - 1);
        return slot < MaxVoices && _voices[slot].Id == id ? slot : null;
    }

    /// <summary>A free slot, or one whose one-shot has ended, else the oldest one-shot's.</summary>
    private int FreeSlot()
    {
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Free) return i;
            if (v.Loop != null || v.Waiting != null || v.Repeat) continue;
            if (!Raylib.IsSoundPlaying(v.Sound)) return i;
            if (oldest < 0 || v.Id < _voices[oldest].Id) oldest = i;
        }
        // Slot 0 is the last resort when loops, waiting voices and repeating one-shots fill the
        // table; Play then cuts off whatever it held.
        return oldest >= 0 ? oldest : 0;
    }

    private static void Release(ref Voice v)
    {
        if (v.Loop != null)
        {
            Raylib.StopMusicStream(v.Loop.Music);
            // The stream stays open in its clip's list, so LoopFor can hand it out again.
            v.Loop.InUse = false;
        }
        else if (v.Clip != null && Raylib.IsSoundPlaying(v.Sound)) Raylib.StopSound(v.Sound);
        v = default;
    }

    /// <summary>A sound of the clip that is silent, else a new alias, else the one playing longest (its voice ends).</summary>
    private Sound SoundFor(LoadedClip clip, ref Voice self)
    {
        var source = clip.Source;
        foreach (var s in clip.Sounds)
            if (!Raylib.IsSoundPlaying(s) && !HeldByAnotherVoice(s, self.Id)) return s;
        if (clip.Sounds.Count < SoundsPerClip)
        {
            var alias = Raylib.LoadSoundAlias(source);
            clip.Sounds.Add(alias);
            return alias;
        }
        var oldest = -1;
        for (var i = 0; i < _voices.Length; i++)
            if (_voices[i].Id != self.Id && _voices[i].Clip == clip && _voices[i].Loop is null && (oldest < 0 || _voices[i].Id < _voices[oldest].Id))
                oldest = i;
        if (oldest < 0) return source;
        // Copied before Release, which clears the voice.
        var taken = _voices[oldest].Sound;
        Release(ref _voices[oldest]);
        return taken;
    }

    /// <summary>
    /// Sounds are compared by stream buffer. A repeating voice keeps its sound even in the silent
    /// gap before Update restarts it.
    /// </summary>
    private bool HeldByAnotherVoice(Sound s, int self)
    {
        for (var i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Id != self && v.Clip != null && v.Loop is null && v.Sound.Stream.Buffer == s.Stream.Buffer && (v.Repeat || Raylib.IsSoundPlaying(s)))
                return true;
        }
        return false;
    }

    private LoopStream? LoopFor(LoadedClip clip)
    {
        foreach (var l in clip.Loops)
            if (!l.InUse) return l;
        var opened = LoopStream.Open(clip.Samples, SampleRate);
        if (opened is null) { Report(clip.Name, "could not be opened as a loop"); return null; }
        clip.Loops.Add(opened);
        return opened;
    }

    /// <summary>The clip now: already loaded, or made (waiting for a worker that has it in hand).</summary>
    private LoadedClip? Load(string name)
    {
        if (_clips.TryGetValue(name, out var known)) return known;
        float[]? samples = null;
        Exception? error = null;
        try { samples = _synth.MakeNow(name); }
        catch (Exception ex) { error = ex; }
        return Keep(name, samples, error);
    }

    private LoadedClip? Keep(string name, float[]? samples, Exception? error)
    {
        // The first result wins, so a worker's later one can't replace a clip whose sounds may be
        // playing.
        if (_clips.TryGetValue(name, out var existing)) return existing;
        LoadedClip? loaded = null;
        if (error != null) Report(name, $"could not be made ({error.GetType().Name}: {error.Message}); it stays silent");
        else if (samples is { Length: > 0 }) loaded = new LoadedClip(name, samples);
        _clips[name] = loaded;
        return loaded;
    }

    private void Report(string clip, string what)
    {
        if (_reported.Add(clip)) _log.Warn($"clip '{clip}' {what}");
    }
}
