using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Tessark.Engine.Storage;

/// <summary>
/// One file written so that a crash at any instant leaves either the old or the new content: the new
/// content goes to a temporary file beside the target, is flushed to disk, and is renamed over the
/// target, the previous copy kept as target + ".bak". Reads fall back to that copy when the main file
/// is missing or unreadable; an unreadable file is set aside under a time-stamped name
/// ("name.corrupt-20261223-120102") with a log line, and the caller starts afresh.
/// </summary>
public sealed class AtomicFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private const UnixFileMode OwnerReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public AtomicFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }
    public string BackupPath => Path + ".bak";
    public string TempPath => Path + ".tmp";
    public string FileName => System.IO.Path.GetFileName(Path);

    /// <summary>Readable and writable by its owner only (on Unix): for files that hold a sign-in.</summary>
    public bool OwnerOnly { get; init; }

    public Log? Log { get; init; }

    /// <summary>Supplies the time stamp of set-aside files.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>A file larger than this is treated as unreadable rather than loaded whole.</summary>
    public long MaxBytes { get; init; } = 16 * 1024 * 1024;

    /// <summary>Test seam: called after each step of a write ("temp-written", "replaced"); a throw stands for a crash there.</summary>
    internal Action<string>? AfterStep { get; init; }

    public bool Exists => File.Exists(Path) || File.Exists(BackupPath);

    /// <summary>Where the last unreadable copy was moved to by a read, or null when none was.</summary>
    public string? LastSetAside { get; private set; }

    /// <summary>Writes <paramref name="text"/> as UTF-8 (a broken surrogate becomes U+FFFD rather than failing the save).</summary>
    public void WriteAllText(string text) => WriteAllBytes(Encoding.UTF8.GetBytes(text));

    /// <summary>Writes atomically; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk refuses.</summary>
    public void WriteAllBytes(ReadOnlySpan<byte> bytes)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(dir);
        else Directory.CreateDirectory(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // A temporary file left by an earlier crash is worthless; a fresh one gets the wanted permissions.
        File.Delete(TempPath);
        using (var stream = new FileStream(TempPath, CreateOptions()))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        AfterStep?.Invoke("temp-written");

        if (File.Exists(Path)) File.Replace(TempPath, Path, BackupPath, ignoreMetadataErrors: true);
        else File.Move(TempPath, Path);
        AfterStep?.Invoke("replaced");

        // A replace can carry over the old file's permissions; put owner-only back on both copies.
        if (OwnerOnly && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(Path, OwnerReadWrite);
            if (File.Exists(BackupPath)) File.SetUnixFileMode(BackupPath, OwnerReadWrite);
        }
    }

    /// <summary>Like <see cref="WriteAllText"/>, but a refusal of the disk is logged and reported as false.</summary>
    public bool TryWriteAllText(string text)
    {
        try { WriteAllText(text); return true; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error($"could not write {FileName}: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Reads the file as UTF-8 text and hands it to <paramref name="parse"/>, which throws or returns
    /// null when the content is bad. Falls back to the previous copy; false means a fresh start.
    /// </summary>
    public bool TryReadText<T>(Func<string, T?> parse, [MaybeNullWhen(false)] out T value) =>
        TryRead(bytes => parse(DecodeText(bytes)), out value);

    /// <summary>Reads the file's bytes through <paramref name="parse"/>, as <see cref="TryReadText{T}"/> does.</summary>
    public bool TryRead<T>(Func<byte[], T?> parse, [MaybeNullWhen(false)] out T value)
    {
        var mainState = TryLoad(Path, parse, out var main);
        if (mainState == LoadState.Good) { value = main!; return true; }

        var backupState = TryLoad(BackupPath, parse, out var backup);
        if (backupState == LoadState.Good)
        {
            Log?.Warn($"{FileName} was {(mainState == LoadState.Missing ? "missing" : "unreadable")}; using its previous copy");
            value = backup!;
            return true;
        }
        if (mainState != LoadState.Missing || backupState != LoadState.Missing)
            Log?.Warn($"{FileName} could not be read; starting afresh");
        value = default;
        return false;
    }

    private enum LoadState { Good, Missing, Bad }

    private LoadState TryLoad<T>(string path, Func<byte[], T?> parse, out T? value)
    {
        value = default;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return LoadState.Missing;
            if (info.Length > MaxBytes) { SetAside(path, $"larger than {MaxBytes} bytes"); return LoadState.Bad; }
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException) { return LoadState.Missing; }
        catch (DirectoryNotFoundException) { return LoadState.Missing; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Locked or forbidden: not ours to move, but never fatal.
            Log?.Error($"could not read {System.IO.Path.GetFileName(path)}: {ex.Message}");
            return LoadState.Bad;
        }

        string? reason;
        try
        {
            value = parse(bytes);
            reason = value is null ? "no usable content" : null;
        }
        catch (Exception ex)
        {
            reason = ex.GetType().Name + ": " + ex.Message;
        }
        if (reason == null) return LoadState.Good;
        value = default;
        SetAside(path, reason);
        return LoadState.Bad;
    }

    /// <summary>Moves an unreadable file out of the way under a time-stamped name, so it is kept but never read again.</summary>
    private void SetAside(string path, string reason)
    {
        var stamp = Clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        var name = System.IO.Path.GetFileName(path);
        try
        {
            File.Move(path, target);
            LastSetAside = target;
            Log?.Warn($"{name} is unreadable ({reason}); set aside as {System.IO.Path.GetFileName(target)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log?.Error($"{name} is unreadable ({reason}) and could not be set aside: {ex.Message}");
        }
    }

    private static string DecodeText(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return StrictUtf8.GetString(span);
    }

    private FileStreamOptions CreateOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (OwnerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerReadWrite;
        return options;
    }
}
