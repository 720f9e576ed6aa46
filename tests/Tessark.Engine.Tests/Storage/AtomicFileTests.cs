/*
 * Checks that an AtomicFile write cut short between steps leaves whole old or whole new content,
 * and that reading falls back to the previous copy and sets unreadable files aside. A crash is
 * played by throwing from AfterStep when the named step is reached. Most tests then read through a
 * second AtomicFile on the same path, as a restarted program would, so nothing held in the first
 * object can help. Log lines gather in _log, and the stopped clock makes the set-aside names
 * predictable.
 */
using Tessark.Engine.Storage;

namespace Tessark.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// A type of its own, so a planned crash can't be confused with a real I/O failure.
    /// </summary>
    private sealed class Crash : Exception { }

    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();
    private readonly Log _logger = new();

    public AtomicFileTests() => _logger.Sink = _log.Add;

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Builds a new object on the same path at each call. With null no step name matches, so the
    /// write runs to its end. The method's name hides System.IO.File inside this class, which is
    /// why the tests spell that one out in full.
    /// </summary>
    private AtomicFile File(string? crashAfter = null) => new(_folder.File("playerSave.json"))
    {
        Log = _logger,
        Clock = FixedClock.Christmas,
        AfterStep = step => { if (step == crashAfter) throw new Crash(); },
    };

    /// <summary>
    /// The parser returns null to reject text, and Read gives null when no copy is accepted.
    /// Checking both ends catches torn content: {"v": starts correctly but lacks the closing brace.
    /// </summary>
    private static string? Read(AtomicFile file) =>
        file.TryReadText(text => text.StartsWith("{\"v\":", StringComparison.Ordinal) && text.EndsWith('}') ? text : null, out var value) ? value : null;

    [Theory]
    [InlineData(null, "{\"v\":2}")]
    [InlineData("temp-written", "{\"v\":1}")]
    [InlineData("replaced", "{\"v\":2}")]
    public void A_write_cut_short_at_any_step_leaves_the_old_or_the_new_content(string? crashAfter, string expected)
    {
        File().WriteAllText("{\"v\":1}");
        var crashing = File(crashAfter);

        var crashed = Record.Exception(() => crashing.WriteAllText("{\"v\":2}"));
        // Proves that the crash happened exactly when asked for. Without it, a step name that
        // never occurs would let the "replaced" row pass with no crash at all.
        Assert.Equal(crashAfter != null, crashed is Crash);
        Assert.Equal(expected, Read(File()));
    }

    [Fact]
    public void A_first_write_cut_short_leaves_nothing_and_the_next_write_succeeds()
    {
        Assert.Throws<Crash>(() => File("temp-written").WriteAllText("{\"v\":1}"));
        // With no earlier version there is no main file or previous copy to fall back on, and the
        // finished temporary file doesn't count as content.
        Assert.Null(Read(File()));

        File().WriteAllText("{\"v\":2}");
        Assert.Equal("{\"v\":2}", Read(File()));
        Assert.DoesNotContain("playerSave.json.tmp", _folder.Names());
    }

    [Fact]
    public void A_torn_temporary_file_is_never_read()
    {
        var file = File();
        file.WriteAllText("{\"v\":1}");
        System.IO.File.WriteAllText(file.TempPath, "{\"v\":"); // a write killed halfway

        Assert.Equal("{\"v\":1}", Read(File()));
        // A leftover temporary file is an expected state, so reading past it logs nothing.
        Assert.Empty(_log);
    }

    [Fact]
    public void A_missing_main_file_falls_back_to_the_previous_copy()
    {
        var file = File();
        file.WriteAllText("{\"v\":1}");
        // The second write turns version 1 into the previous copy, so deleting the main file loses
        // version 2 and brings version 1 back.
        file.WriteAllText("{\"v\":2}");
        System.IO.File.Delete(file.Path);

        Assert.Equal("{\"v\":1}", Read(File()));
        Assert.Contains(_log, l => l.Contains("missing; using its previous copy"));
    }

    [Fact]
    public void When_both_copies_are_unreadable_both_are_set_aside_and_the_caller_starts_afresh()
    {
        var file = File();
        System.IO.File.WriteAllText(file.Path, "torn");
        System.IO.File.WriteAllText(file.BackupPath, "also torn");

        Assert.Null(Read(file));
        // Each copy keeps its own name in front of the suffix, so the two can't collide though
        // they share one time stamp.
        Assert.Equal(["playerSave.json.bak.corrupt-20261223-120102", "playerSave.json.corrupt-20261223-120102"], _folder.Names());
        Assert.Contains(_log, l => l.Contains("starting afresh"));
    }

    [Fact]
    public void A_second_set_aside_in_the_same_second_keeps_the_first()
    {
        var file = File();
        System.IO.File.WriteAllText(file.Path, "torn once");
        Read(file);
        System.IO.File.WriteAllText(file.Path, "torn twice");
        // The clock hasn't moved, so the stamp is the same and the second name gets "-2" instead
        // of replacing the first file.
        Read(file);

        Assert.Equal(["playerSave.json.corrupt-20261223-120102", "playerSave.json.corrupt-20261223-120102-2"], _folder.Names());
        Assert.Equal("torn once", System.IO.File.ReadAllText(_folder.File("playerSave.json.corrupt-20261223-120102")));
    }

    [Fact]
    public void An_oversized_file_is_set_aside_unread()
    {
        var file = new AtomicFile(_folder.File("playerSave.json")) { Log = _logger, Clock = FixedClock.Christmas, MaxBytes = 16 };
        // Makes 72 characters: 64 of x and 8 around them. MaxBytes doesn't stop the write; the
        // limit of 16 takes effect on reading.
        file.WriteAllText("{\"v\":\"" + new string('x', 64) + "\"}");

        // Set only by the parser, so it shows that the content was turned down before any parsing.
        var parsed = false;
        Assert.False(file.TryReadText(text => { parsed = true; return text; }, out _));
        Assert.False(parsed);
        Assert.Contains(_log, l => l.Contains("larger than 16 bytes"));
    }

    [Fact]
    public void Bytes_round_trip_and_a_parser_that_throws_counts_as_unreadable()
    {
        var file = File();
        // Includes values that don't survive a trip through UTF-8 text, so a text conversion on
        // the way would change them.
        byte[] bytes = [0, 1, 2, 250, 255];
        file.WriteAllBytes(bytes);
        Assert.True(file.TryRead(b => b, out var read));
        Assert.Equal(bytes, read);

        // The same file was read well just before, so only the parser is at fault. Its exception
        // becomes a false result and a log line and doesn't reach the caller.
        Assert.False(file.TryRead<byte[]>(_ => throw new FormatException("bad save"), out _));
        Assert.Contains(_log, l => l.Contains("FormatException: bad save"));
    }

    [Fact]
    public void An_owner_only_file_is_created_owner_only()
    {
        // Windows has no Unix file modes, and GetUnixFileMode throws there.
        if (OperatingSystem.IsWindows()) return;
        var file = new AtomicFile(_folder.File("login.json")) { OwnerOnly = true };
        file.WriteAllText("{}");
        // Compares the whole mode, so any extra bit for the group or others fails the test.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, System.IO.File.GetUnixFileMode(file.Path));
    }
}
