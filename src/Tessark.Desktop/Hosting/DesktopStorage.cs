using Tessark.Engine;
using Tessark.Engine.Storage;

namespace Tessark.Desktop.Hosting;

/// <summary>Where this run keeps its save and settings.</summary>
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
        string? folder = null;
        if (dataDirectory != null)
        {
            try
            {
                folder = Directory.CreateDirectory(Path.GetFullPath(dataDirectory)).FullName;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                throw new StartupException($"the data folder '{dataDirectory}' cannot be used: {ex.Message}");
            }
        }
        _ = log;
        return new DesktopStorage(folder, new MemorySettingsStore());
    }
}
