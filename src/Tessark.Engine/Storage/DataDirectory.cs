namespace Tessark.Engine.Storage;

/// <summary>
/// The player's own data folder: saves and stored settings live here. By default the platform's
/// per-user application data folder (Linux: $XDG_DATA_HOME/Tessark or ~/.local/share/Tessark;
/// Windows: %APPDATA%\Tessark; macOS: ~/Library/Application Support/Tessark); a folder given on
/// the command line replaces it. The folder is created when first written to.
/// </summary>
public sealed class DataDirectory
{
    public const string FolderName = "Tessark";

    public DataDirectory(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>Full path of the folder.</summary>
    public string Path { get; }

    /// <summary>The folder given on the command line when there is one, else the platform's default.</summary>
    public static DataDirectory Resolve(string? commandLinePath = null) =>
        new(string.IsNullOrWhiteSpace(commandLinePath) ? DefaultPath() : commandLinePath);

    public static string DefaultPath() =>
        DefaultPath(CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    internal enum Platform { Linux, Windows, MacOS }

    internal static Platform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Linux;

    internal static string DefaultPath(Platform platform, Func<string, string?> environment, string home, string appData)
    {
        if (string.IsNullOrEmpty(home)) home = environment("HOME") ?? "";
        string root;
        switch (platform)
        {
            case Platform.Windows:
                root = !string.IsNullOrEmpty(appData) ? appData : environment("APPDATA") ?? "";
                break;
            case Platform.MacOS:
                root = System.IO.Path.Combine(home, "Library", "Application Support");
                break;
            default:
                // A relative XDG_DATA_HOME is invalid by the base-directory rules and is ignored.
                var xdg = environment("XDG_DATA_HOME");
                root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                    ? xdg
                    : System.IO.Path.Combine(home, ".local", "share");
                break;
        }
        // No home at all (a bare service account): keep the data beside the program rather than in the working folder.
        if (string.IsNullOrEmpty(root) || !System.IO.Path.IsPathRooted(root)) root = AppContext.BaseDirectory;
        return System.IO.Path.Combine(root, FolderName);
    }

    /// <summary>Creates the folder if needed (owner-only on Unix, since it holds the sign-in) and returns its path.</summary>
    public string Ensure()
    {
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(Path);
        else Directory.CreateDirectory(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return Path;
    }

    /// <summary>
    /// Path of a file directly inside the folder. Only plain file names are accepted, so a name that
    /// came from outside can never reach beyond the folder.
    /// </summary>
    public string FilePath(string fileName)
    {
        if (!IsPlainFileName(fileName)) throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        return System.IO.Path.Combine(Path, fileName);
    }

    public static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..")
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0;

    public override string ToString() => Path;
}
