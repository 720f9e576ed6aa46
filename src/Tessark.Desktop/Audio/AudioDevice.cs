/*
 * Picks the sound backend when the device is opened. Open returns a silent backend when muted,
 * when no sound hardware is found or when raylib's device isn't ready; otherwise one
 * RaylibAudioBackend serves as both Backend and Device. Update and Dispose do nothing unless
 * Device is set.
 */
using Raylib_cs;
using Tessark.Engine;
using Tessark.Engine.Audio;

namespace Tessark.Desktop.Audio;

/// <summary>Opens the sound device, or settles for silence after one log line when there is none.</summary>
public sealed class AudioDevice : IDisposable
{
    private AudioDevice(IAudioBackend backend, RaylibAudioBackend? device)
    {
        Backend = backend;
        Device = device;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The device backend; null when running silent.</summary>
    public RaylibAudioBackend? Device { get; }

    public static AudioDevice Open(bool mute, IClipSource clips, Log log)
    {
        if (mute) return new AudioDevice(new SilentAudioBackend(), null);
        if (SoundHardware.PlainlyAbsent())
        {
            log.Warn("no sound card or sound server found; playing without sound");
            return new AudioDevice(new SilentAudioBackend(), null);
        }
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warn("no audio device could be opened; playing without sound");
            return new AudioDevice(new SilentAudioBackend(), null);
        }
        var device = new RaylibAudioBackend(clips, log);
        return new AudioDevice(device, device);
    }

    public void Update() => Device?.Update();

    public void Dispose()
    {
        if (Device is null) return;
        // The backend unloads its sounds and streams while the device is still open, so this must
        // come before CloseAudioDevice.
        Device.Dispose();
        Raylib.CloseAudioDevice();
    }
}
