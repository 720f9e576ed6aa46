namespace Tessark.Desktop.Audio;

/// <summary>
/// Tells, on Linux, when there is plainly nothing to play sound on (no sound card and no sound
/// server), so the device is not even tried and the sound library's own complaints stay unprinted.
/// </summary>
internal static class SoundHardware
{
    public static bool PlainlyAbsent()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return false;
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
                return false;
            const string cards = "/proc/asound/cards";
            if (!File.Exists(cards)) return true;
            return File.ReadAllText(cards).Contains("no soundcards", StringComparison.OrdinalIgnoreCase);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
