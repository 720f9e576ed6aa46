using Tessark.Protocol;

namespace Tessark.Server.Hosting;

/// <summary>
/// Gathers the settings: the file (--settings, else tessark.server.json in the working folder or
/// beside the program), then TESSARK_* environment variables, then the command line. The payload
/// key is looked for where the game looks when none is given here.
/// </summary>
public static class ServerConfiguration
{
    public const string SettingsFileName = "tessark.server.json";

    private static readonly Dictionary<string, string> EnvironmentNames = new()
    {
        [PayloadKeySettings.EnvironmentVariable] = nameof(ServerSettings.PayloadKey),
        ["TESSARK_TELEGRAM_BOT_TOKEN"] = nameof(ServerSettings.TelegramBotToken),
        ["TESSARK_DB"] = nameof(ServerSettings.Db),
        ["TESSARK_URLS"] = "urls",
    };

    public static (ServerSettings Settings, string Urls) Load(string[] args)
    {
        var commandLine = new ConfigurationBuilder().AddCommandLine(args).Build();
        var file = commandLine["settings"] ?? FindSettingsFile();
        if (commandLine["settings"] is { } given && !File.Exists(given))
        {
            throw new InvalidOperationException($"The settings file {given} does not exist.");
        }

        var configuration = new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(file), optional: true, reloadOnChange: false)
            .AddEnvironmentVariables("TESSARK_")
            .AddInMemoryCollection(EnvironmentNames
                .Select(pair => (pair.Value, Value: Environment.GetEnvironmentVariable(pair.Key)))
                .Where(pair => !string.IsNullOrEmpty(pair.Value))
                .Select(pair => new KeyValuePair<string, string?>(pair.Item1, pair.Value)))
            .AddCommandLine(args)
            .Build();

        var settings = new ServerSettings();
        configuration.Bind(settings);
        return (settings.WithDefaults(), configuration["urls"] ?? ServerSettings.DefaultUrl);
    }

    /// <summary>The payload key in the clear: the configured one, else the game's setting.</summary>
    public static string ResolvePayloadKey(ServerSettings settings) => ResolvePayloadKeyAndSource(settings).Key;

    /// <summary>
    /// The key, and whether it is the development key: the one in the settings file that ships
    /// beside the program, taken because no key was configured here or in the environment.
    /// </summary>
    public static (string Key, bool Development) ResolvePayloadKeyAndSource(ServerSettings settings)
    {
        var development = settings.PayloadKey.Length == 0 && string.IsNullOrEmpty(Environment.GetEnvironmentVariable(PayloadKeySettings.EnvironmentVariable));
        var key = settings.PayloadKey.Length > 0 ? settings.PayloadKey : BitShifting.UnShiftString(PayloadKeySettings.Load());
        if (key.Length != PayloadKeySettings.KeyLength || key.Any(c => c is < ' ' or > '~'))
        {
            throw new PayloadKeyException($"The payload key must be {PayloadKeySettings.KeyLength} printable ASCII characters.");
        }

        return (key, development);
    }

    /// <summary>The host's environment: the setting, else DOTNET_ENVIRONMENT or ASPNETCORE_ENVIRONMENT; unset means Production, as in ASP.NET Core.</summary>
    public static bool IsProduction(ServerSettings settings)
    {
        var name = settings.Environment.Length > 0
            ? settings.Environment
            : Environment.GetEnvironmentVariable("DOTNET_ENVIRONMENT") ?? Environment.GetEnvironmentVariable("ASPNETCORE_ENVIRONMENT") ?? "Production";
        return name.Equals("Production", StringComparison.OrdinalIgnoreCase);
    }

    private static string FindSettingsFile()
    {
        var local = Path.Combine(Directory.GetCurrentDirectory(), SettingsFileName);
        return File.Exists(local) ? local : Path.Combine(AppContext.BaseDirectory, SettingsFileName);
    }
}
