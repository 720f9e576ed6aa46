using Tessark.Engine;
using Tessark.Engine.Storage;

namespace Tessark.Desktop.Hosting;

/// <summary>
/// Where this run keeps its save and settings: the folder from <c>--data-dir</c>, else the player's
/// own data folder. A folder asked for on the command line that cannot be made stops the start;
/// when the default one cannot be made the game goes on with settings in memory, after a log line.
/// </summary>
internal sealed class DesktopStorage
{
    private DesktopStorage(string? folder, ISettingsStore settings)
    {
        Folder = folder;
        Settings = settings;
    }

    /// <summary>The data folder; null when everything stays in memory.</summary>
    public string? Folder { get; }

    public ISettingsStore Settings { get; }

    public static DesktopStorage Open(string? dataDirectory, Log log)
    {
        DataDirectory folder;
        try
        {
            folder = DataDirectory.Resolve(dataDirectory);
            folder.Ensure();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            if (dataDirectory != null)
                throw new StartupException($"the data folder '{dataDirectory}' cannot be used: {ex.Message}");
            log.Warn($"the data folder cannot be made ({ex.Message}); nothing will be kept after this run");
            return new DesktopStorage(null, new MemorySettingsStore());
        }
        return new DesktopStorage(folder.Path, new FileSettingsStore(folder, log));
    }
}
