namespace Tessark.Server.BrowserTests;

/// <summary>The Chromium installed on this machine (Debian's "chromium" package); the tests never download a browser.</summary>
public static class MachineChromium
{
    public const string Missing = "No Chromium on this machine (install Debian's chromium package, or set TESSARK_CHROMIUM to its path).";

    public static string? Path { get; } = Find();

    private static string? Find()
    {
        string?[] candidates = [Environment.GetEnvironmentVariable("TESSARK_CHROMIUM"), "/usr/bin/chromium", "/usr/bin/chromium-browser"];
        return candidates.FirstOrDefault(c => !string.IsNullOrEmpty(c) && File.Exists(c));
    }
}
