namespace Tessark.Engine.Audio;

/// <summary>
/// Plays nothing: for machines without a sound device. Every clip counts as known, so that the
/// game's sounds are not reported as missing merely because the machine is silent.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public int Play(string clip, float volume, bool loop) => -1;
    public void Stop(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public float ClipLength(string clip) => 0f;
    public bool HasClip(string clip) => true;
}
