using System.Text.Json;

namespace Tessark.Net;

/// <summary>
/// The "runtime-config" text shipped inside the build, {"game_version": "..."}, written from the
/// project's version when the game is built.
/// </summary>
public static class RuntimeConfig
{
    public const string ResourceName = "runtime-config";

    private static readonly Lazy<string> _version = new(ReadVersion);

    /// <summary>The build's version text; empty when the resource is missing or unreadable.</summary>
    public static string GetGameVersion() => _version.Value;

    internal static string ReadVersion(Stream? resource)
    {
        if (resource is null) return "";
        try
        {
            using var document = JsonDocument.Parse(resource);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("game_version", out var version)
                && version.ValueKind == JsonValueKind.String
                ? version.GetString()!.Trim()
                : "";
        }
        catch (JsonException)
        {
            return "";
        }
    }

    private static string ReadVersion()
    {
        using var resource = typeof(RuntimeConfig).Assembly.GetManifestResourceStream(ResourceName);
        return ReadVersion(resource);
    }
}
