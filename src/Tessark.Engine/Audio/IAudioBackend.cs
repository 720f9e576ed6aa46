namespace Tessark.Engine.Audio;

/// <summary>Plays named clips. The desktop plays them through the sound device; tests record them.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns a voice id, or -1 when the clip is unknown.</summary>
    int Play(string clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Length of a clip in seconds; 0 when unknown.</summary>
    float ClipLength(string clip);

    bool HasClip(string clip);
}
