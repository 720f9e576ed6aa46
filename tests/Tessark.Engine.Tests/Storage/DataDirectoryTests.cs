/*
 * Checks where program data is kept and which file names may be placed there. DefaultPath takes
 * the platform, the environment lookup and the base folders as arguments, so the rows for each
 * platform run on any machine.
 */
using Tessark.Engine.Storage;

namespace Tessark.Engine.Tests.Storage;

public sealed class DataDirectoryTests
{
    [Theory]
    [InlineData("Linux", "/xdg/data", "/xdg/data/Tessark")]
    [InlineData("Linux", null, "/home/ann/.local/share/Tessark")]
    [InlineData("Linux", "relative/data", "/home/ann/.local/share/Tessark")]
    [InlineData("MacOS", "/xdg/data", "/home/ann/Library/Application Support/Tessark")]
    [InlineData("Windows", null, "/appdata/roaming/Tessark")]
    public void The_default_folder_follows_the_platform(string platform, string? xdgDataHome, string expected)
    {
        // XDG_DATA_HOME counts only on Linux and only as an absolute path: "relative/data" gives
        // the same result as no value, and the MacOS row ignores it.
        var path = DataDirectory.DefaultPath(Enum.Parse<DataDirectory.Platform>(platform), name => name == "XDG_DATA_HOME" ? xdgDataHome : null, "/home/ann", "/appdata/roaming");
        // Evening out the separators lets one expected text serve hosts that join paths with a
        // backslash.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), path.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_folder_from_the_command_line_wins_and_is_created_on_first_write()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "nested", "data");

        var folder = DataDirectory.Resolve(wanted);
        Assert.Equal(wanted, folder.Path);
        // Resolving only works out the path; the folder appears with the Save below.
        Assert.False(Directory.Exists(wanted));

        var store = new FileSettingsStore(folder);
        store.SetInt("first_open_app", 0);
        store.Save();
        Assert.True(File.Exists(Path.Combine(wanted, "settings.json")));
        // A blank argument counts as none given and leads to the default folder.
        Assert.Equal(DataDirectory.DefaultPath(), DataDirectory.Resolve(" ").Path);
    }

    [Theory]
    [InlineData("playerSave.json", true)]
    [InlineData("../playerSave.json", false)]
    [InlineData("sub/file", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    public void Only_plain_file_names_are_accepted(string name, bool accepted)
    {
        var folder = new DataDirectory(Path.GetTempPath());
        // The check and FilePath must agree on each name. Even "sub/file", which would stay inside
        // the folder, is refused.
        Assert.Equal(accepted, DataDirectory.IsPlainFileName(name));
        if (accepted) Assert.Equal(Path.Combine(folder.Path, name), folder.FilePath(name));
        else Assert.Throws<ArgumentException>(() => folder.FilePath(name));
    }
}
