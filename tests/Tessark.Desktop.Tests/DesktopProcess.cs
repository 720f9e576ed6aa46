using System.Diagnostics;

namespace Tessark.Desktop.Tests;

/// <summary>Runs the built desktop executable, on the test's display or under a fresh Xvfb.</summary>
internal static class DesktopProcess
{
    public sealed record Outcome(int ExitCode, string Output, string Error);

    /// <summary>Why no window can be opened here; null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (HasDisplay()) return null;
        return FindOnPath("xvfb-run") is null
            ? "no DISPLAY is set and xvfb-run is not installed (apt-get install xvfb)"
            : null;
    }

    /// <summary>Runs the executable in a window: on the display, else under xvfb-run.</summary>
    public static Outcome Run(TimeSpan timeout, params string[] args) => Start(timeout, window: true, args);

    /// <summary>Runs the executable without any display.</summary>
    public static Outcome RunWithoutWindow(TimeSpan timeout, params string[] args) => Start(timeout, window: false, args);

    /// <summary>Runs the executable with no DISPLAY at all, as on a machine without a desktop.</summary>
    public static Outcome RunWithoutDisplay(TimeSpan timeout, params string[] args) => Start(timeout, window: false, args, hideDisplay: true);

    /// <summary>Runs a published build's own executable in a window, as a player starts it.</summary>
    public static Outcome RunExecutable(string executable, TimeSpan timeout, params string[] args) =>
        Start(timeout, window: true, args, executable: executable);

    private static Outcome Start(TimeSpan timeout, bool window, string[] args, bool hideDisplay = false, string? executable = null)
    {
        var program = executable ?? DotnetHost();
        var info = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (!window || HasDisplay())
        {
            info.FileName = program;
        }
        else
        {
            info.FileName = FindOnPath("xvfb-run")!;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add(program);
        }
        if (hideDisplay) info.Environment.Remove("DISPLAY");
        if (executable is null) info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessark.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the desktop build did not finish within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Outcome(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>Starts the executable on the test's own display and leaves it running.</summary>
    public static Running Launch(params string[] args)
    {
        var info = new ProcessStartInfo { FileName = DotnetHost(), UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tessark.Desktop.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return new Running(Process.Start(info)!);
    }

    /// <summary>A running game; disposing it kills what is left of it.</summary>
    public sealed class Running : IDisposable
    {
        private readonly Task<string> _stderr;

        public Running(Process process)
        {
            Process = process;
            _stderr = process.StandardError.ReadToEndAsync();
            _ = process.StandardOutput.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>True when the process ended within the time, its exit code then in <see cref="Process"/>.</summary>
        public bool WaitForExit(TimeSpan timeout) => Process.WaitForExit(timeout);

        public string Error => Process.HasExited ? _stderr.Result : "(still running)";

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    private static bool HasDisplay() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return FindOnPath("dotnet") ?? "dotnet";
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
