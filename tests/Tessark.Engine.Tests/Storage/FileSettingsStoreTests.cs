/*
 * Checks that settings outlive the store that wrote them, and that torn, garbage or unwritable
 * files cost as little as possible. Changes live in memory until Save writes them. Open builds a
 * new store on the same folder, so calling it again plays a restart and shows only what reached
 * the disk. The logger feeds _log, and the stopped clock fixes the stamps in set-aside names.
 */
using System.Text;
using Tessark.Engine.Storage;

namespace Tessark.Engine.Tests.Storage;

public sealed class FileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly List<string> _log = new();
    private readonly Log _logger = new();

    public FileSettingsStoreTests() => _logger.Sink = _log.Add;

    public void Dispose() => _folder.Dispose();

    private string SettingsPath => _folder.File(FileSettingsStore.DefaultFileName);

    private FileSettingsStore Open() => new(new DataDirectory(_folder.Path), _logger, clock: FixedClock.Christmas);

    [Fact]
    public void Settings_survive_a_restart()
    {
        var store = Open();
        // Quotes inside the value and characters outside ASCII show that both escaping and
        // encoding survive the round trip.
        store.SetString("KEY_LOGIN_DATA_KORVANE_TESSARK", "{\"Username\":\"Zoë ✓\"}");
        store.SetInt("Player's Heart", -7);
        store.SetInt("first_open_app", 1);
        store.SetString("gone", "x");
        store.DeleteKey("gone");
        store.Save();

        var again = Open();
        Assert.Equal("{\"Username\":\"Zoë ✓\"}", again.GetString("KEY_LOGIN_DATA_KORVANE_TESSARK"));
        Assert.Equal(-7, again.GetInt("Player's Heart"));
        Assert.False(again.HasKey("gone"));
        // Sorted here because the store's own key order isn't part of the test; ordinal order puts
        // capitals before "first_open_app".
        Assert.Equal(["KEY_LOGIN_DATA_KORVANE_TESSARK", "Player's Heart", "first_open_app"], again.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Changes_not_saved_are_not_on_disk_and_delete_all_is()
    {
        var store = Open();
        store.SetString("a", "1");
        store.Save();
        store.SetString("b", "2");
        // The first store still holds "b" unsaved, so a second store on the same folder can't see
        // it.
        Assert.False(Open().HasKey("b"));

        // Takes effect on disk only through the Save below, and drops both the saved "a" and the
        // pending "b".
        store.DeleteAll();
        store.Save();
        Assert.Empty(Open().Keys);
    }

    [Theory]
    [InlineData("{\"a\":")]
    [InlineData("")]
    [InlineData("garbage \u0000\u0001")]
    public void A_torn_temporary_file_left_behind_does_not_break_the_next_read(string torn)
    {
        var store = Open();
        store.SetString("a", "old");
        store.Save();
        File.WriteAllText(SettingsPath + ".tmp", torn);

        var again = Open();
        Assert.Equal("old", again.GetString("a"));
        // The next save has to get past the leftover temporary file, whatever it contains.
        again.SetString("a", "new");
        again.Save();
        Assert.Equal("new", Open().GetString("a"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Three of these are valid JSON and fail only because the root isn't an object; the others are
    /// cut off, empty or not valid UTF-8.
    /// </summary>
    public static TheoryData<byte[]> Garbage => new()
    {
        Encoding.UTF8.GetBytes("{\"a\":\"tor"),
        Encoding.UTF8.GetBytes("[\"not\",\"an\",\"object\"]"),
        Encoding.UTF8.GetBytes("null"),
        Encoding.UTF8.GetBytes("\"text\""),
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0xFE, 0x7B, 0x7D, 0xC3 },
    };

    [Theory]
    [MemberData(nameof(Garbage))]
    public void A_garbage_file_is_set_aside_with_a_time_stamp_and_the_store_starts_afresh(byte[] garbage)
    {
        File.WriteAllBytes(SettingsPath, garbage);

        var store = Open();
        Assert.Empty(store.Keys);
        // A single name in the folder shows that the file was moved, not copied.
        Assert.Equal(["settings.json.corrupt-20261223-120102"], _folder.Names());
        // The content is kept byte for byte, so it can still be recovered by hand.
        Assert.Equal(garbage, File.ReadAllBytes(_folder.File("settings.json.corrupt-20261223-120102")));
        Assert.Contains(_log, l => l.Contains("set aside as settings.json.corrupt-20261223-120102"));

        store.SetString("a", "fresh");
        store.Save();
        Assert.Equal("fresh", Open().GetString("a"));
    }

    [Fact]
    public void A_garbage_file_gives_way_to_a_good_previous_copy()
    {
        var store = Open();
        store.SetString("a", "first");
        store.Save();
        store.SetString("a", "second");
        // This save makes "first" the previous copy, so spoiling the main file costs one save, not
        // all the settings.
        store.Save();
        File.WriteAllText(SettingsPath, "{\"a\":\"sec");

        var again = Open();
        Assert.Equal("first", again.GetString("a"));
        Assert.Contains("settings.json.corrupt-20261223-120102", _folder.Names());
        Assert.Contains(_log, l => l.Contains("previous copy"));
    }

    [Fact]
    public void Values_that_are_not_text_are_dropped_and_the_rest_kept()
    {
        // The number is kept and readable with GetInt, despite the test's name; the object and the
        // boolean are dropped and named in the log. The trailing comma and the comment don't make
        // the file garbage.
        File.WriteAllText(SettingsPath, "{\"a\":\"x\", \"n\": 5, \"o\": {\"deep\": 1}, \"b\": true, /* hand edit */ }");

        var store = Open();
        Assert.Equal("x", store.GetString("a"));
        Assert.Equal(5, store.GetInt("n"));
        Assert.False(store.HasKey("o"));
        Assert.False(store.HasKey("b"));
        Assert.Contains(_log, l => l.Contains("o, b"));
    }

    [Fact]
    public void A_refusing_disk_is_logged_and_the_changes_stay_pending()
    {
        // The "folder" is a file, so nothing can be written inside it.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new FileSettingsStore(Path.Combine(blocker, "settings.json"), _logger);
        store.SetString("a", "1");

        store.Save();
        // Save reports the failure through the log instead of throwing, and the flag stays set so
        // a later Save can try again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Contains(_log, l => l.StartsWith("error: could not write settings.json"));
    }

    [Fact]
    public void Texts_with_a_broken_surrogate_still_save()
    {
        var store = Open();
        // Half of a surrogate pair has no UTF-8 form. It is saved as U+FFFD, so one bad character
        // costs itself and not the whole save.
        store.SetString("name", "ab\uD83D");
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("ab\uFFFD", Open().GetString("name"));
    }

    [Fact]
    public void The_settings_file_is_readable_by_its_owner_only()
    {
        if (OperatingSystem.IsWindows()) return;
        File.WriteAllText(SettingsPath, "{\"a\":\"made by someone else\"}");
        // Sets rw-r--r-- outright, so the starting mode doesn't depend on the umask of the
        // machine.
        File.SetUnixFileMode(SettingsPath, (UnixFileMode)0b110_100_100);
        var store = Open();
        store.SetString("KEY_LOGIN_DATA_KORVANE_TESSARK", "token");
        store.Save();

        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(ownerOnly, File.GetUnixFileMode(SettingsPath));
        // The widely readable file from above becomes the previous copy on saving, so its mode has
        // to be narrowed as well as that of the new file.
        Assert.Equal(ownerOnly, File.GetUnixFileMode(SettingsPath + ".bak"));
    }
}
