namespace Tessark.Engine.Audio;

/// <summary>
/// One clip started on a <see cref="RecordingAudioBackend"/>: its voice, clip, the volume and looping
/// it started with, and the world's real time (seconds since start) at that moment.
/// </summary>
public sealed record RecordedPlay(int Voice, string Clip, float Volume, bool Loop, double Time);
