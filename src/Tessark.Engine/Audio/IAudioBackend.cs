namespace Tessark.Engine.Audio;

/// <summary>
/// Plays named clips. The desktop plays them through the sound device; tests record them.
/// Voice ids are the backend's own; -1 means nothing is playing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns a voice id, or -1 when nothing plays (unknown clip, no device).</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Length of a clip in seconds; 0 when unknown.</summary>
    float ClipLength(string clip);

    bool HasClip(string clip);

    /// <summary>Switches looping of a running voice; a voice that stops looping ends with its current pass.</summary>
    void SetLooping(int voice, bool loop) { }

    /// <summary>Playback speed of a running voice, 1 being normal.</summary>
    void SetPitch(int voice, float pitch) { }

    /// <summary>Called once by the world that uses this backend, with that world's clock.</summary>
    void Attach(GameTime time) { }
}
