/*
 * Starts the published executable as a separate process and checks its picture, its saved files
 * and its folder. Each test first asks Published() for the path and returns early on null, so an
 * unset variable counts as a pass, while a wrong path or a missing display is a failure. The
 * screenshot test sends both builds through Shoot, which checks the exit code and loads the PNG,
 * and then compares the pixels with MeanDifference. The two tests that start the game work in
 * temporary folders of their own and delete them in finally blocks, also when an assertion fails.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Tessark.Desktop.Tests;

/// <summary>
/// The build a player downloads, started as a player starts it. CI publishes the Linux build first
/// and names its executable in TESSARK_PUBLISHED_GAME; without it these tests say so and pass.
/// </summary>
public sealed class PublishedGameTests
{
    public const string Variable = "TESSARK_PUBLISHED_GAME";
    /// <summary>
    /// Handed to each start separately, so the screenshot test, which starts two processes, can
    /// take longer than this in total.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;

    public PublishedGameTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void The_published_game_draws_the_same_home_screen_as_the_build_it_came_from()
    {
        if (Published() is not { } executable) return;
        var folder = Directory.CreateTempSubdirectory("tessark-published-").FullName;
        try
        {
            // The picture path is spelled out here but read back by Shoot, which builds it again
            // from the name: "shipped" must give shipped.png in the same folder, or Load finds no
            // file.
            var shipped = Shoot(folder, "shipped", data => DesktopProcess.RunExecutable(executable, Timeout, Args(data, Path.Combine(folder, "shipped.png"))));
            var built = Shoot(folder, "built", data => DesktopProcess.Run(Timeout, Args(data, Path.Combine(folder, "built.png"))));

            Assert.Equal((540, 960), (built.Width, built.Height));
            // Must hold before the pixels are compared: MeanDifference walks both arrays by the
            // length of the first and would run past the end of a smaller second one.
            Assert.Equal((built.Width, built.Height), (shipped.Width, shipped.Height));
            // Two blank pictures would agree perfectly, so the comparison below means something
            // only once the reference picture is known to show enough colours.
            Assert.True(built.Colours >= 12, $"the home screen of the build is nearly blank ({built.Colours} colours)");
            var difference = MeanDifference(built.Pixels, shipped.Pixels);
            _output.WriteLine($"mean difference per channel: {difference:0.000}");
            // The limit is an average over the whole picture on a scale of 0 to 255, so small
            // rendering differences pass. A patch of 1% of the pixels that is off by 100 in all
            // three channels adds 1.0 to it.
            Assert.True(difference < 1.5, $"the published build draws a different home screen (mean difference {difference:0.00} per channel)");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_published_game_writes_its_save_and_reads_it_back()
    {
        if (Published() is not { } executable) return;
        var data = Directory.CreateTempSubdirectory("tessark-published-data-").FullName;
        try
        {
            AssertRan(DesktopProcess.RunExecutable(executable, Timeout, "--frames", "5", "--mute", "--data-dir", data));
            // The names present after the first start are the baseline that the second start is
            // measured against.
            var first = Files(data);
            Assert.Contains("playerSave.json", first);
            Assert.Contains("settings.json", first);

            // A second start reads both; a file it could not read would be set aside under a new name.
            var second = DesktopProcess.RunExecutable(executable, Timeout, "--frames", "5", "--mute", "--data-dir", data);
            AssertRan(second);
            Assert.DoesNotContain("unreadable", second.Error);
            // && binds tighter than ||, so a name passes if it was there before, or if it is a
            // .bak of one that was. "settings.json.bak" loses its last extension, gives
            // "settings.json" and passes; any other new name fails.
            Assert.All(Files(data), name => Assert.True(first.Contains(name) || first.Contains(Path.GetFileNameWithoutExtension(name)) && name.EndsWith(".bak"),
                $"{name} appeared after the second start: a file was set aside"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_published_folder_holds_what_the_game_needs_and_names_its_version()
    {
        if (Published() is not { } executable) return;
        var folder = Path.GetDirectoryName(executable)!;
        Assert.True(File.Exists(Path.Combine(folder, "tessark.settings.json")), "the settings file must ship beside the game");
        Assert.Contains(Directory.GetFiles(folder), f => Path.GetFileName(f).Contains("raylib", StringComparison.OrdinalIgnoreCase));
        var version = typeof(Hosting.DesktopHost).Assembly.GetName().Version!.ToString(3);
        Assert.Contains(version, Path.GetFileName(folder)); // the folder a player unpacks names the version it holds
    }

    /// <summary>
    /// Gives the path of the executable, or null when the variable is unset or empty, which callers
    /// must treat as "do not run".
    /// </summary>
    private string? Published()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path))
        {
            _output.WriteLine($"not run: {Variable} is not set (CI sets it after publishing the Linux build)");
            return null;
        }

        // Once the variable is set the caller expects a real run, so from here on a problem fails
        // the test instead of skipping it.
        Assert.True(File.Exists(path), $"{Variable} names {path}, which does not exist: the publish failed");
        if (DesktopProcess.WhyNoDisplay() is { } why)
        {
            Assert.Fail($"the published build cannot be started here: {why}");
        }

        return path;
    }

    /// <summary>
    /// Both builds get the same frame count and seed, and only the data folder and picture path
    /// differ, so a difference in the pictures points to the builds.
    /// </summary>
    private static string[] Args(string data, string picture) =>
        ["--screenshot", picture, "--frames", "30", "--mute", "--seed", "7", "--data-dir", data];

    /// <summary>
    /// Gives each run a data folder of its own, so that settings or a save written by one build
    /// cannot change what the other draws. The run has to finish with exit code 0 before its
    /// picture is read.
    /// </summary>
    private (int Width, int Height, int Colours, Color[] Pixels) Shoot(string folder, string name, Func<string, DesktopProcess.Outcome> run)
    {
        var data = Path.Combine(folder, name + "-data");
        AssertRan(run(data));
        return Load(Path.Combine(folder, name + ".png"));
    }

    private void AssertRan(DesktopProcess.Outcome run)
    {
        // Logged before the assertion, so the text is in the test output for passing runs too.
        _output.WriteLine(run.Error);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
    }

    /// <summary>
    /// Bare names in ordinal order, without subfolders, so two listings of one folder can be
    /// compared whatever order the file system returns.
    /// </summary>
    private static string[] Files(string folder) =>
        Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    private static unsafe (int Width, int Height, int Colours, Color[] Pixels) Load(string file)
    {
        Assert.True(File.Exists(file), $"no screenshot was written to {file}");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(file);
        try
        {
            // raylib reports a failed load through an empty image rather than an exception, so the
            // size is the sign of success.
            Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
            var colours = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            // The colours sit in native memory, so they are copied into a managed array before
            // UnloadImageColors frees them.
            for (var i = 0; i < pixels.Length; i++) pixels[i] = colours[i];
            Raylib.UnloadImageColors(colours);
            // Packs red, green and blue into one number and leaves alpha out: (255, 128, 0)
            // becomes 0xFF8000. Pixels that differ only in alpha count as one colour.
            var distinct = pixels.Select(c => (c.R << 16) | (c.G << 8) | c.B).Distinct().Count();
            return (image.Width, image.Height, distinct, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Mean absolute difference per colour channel, 0 to 255.</summary>
    private static double MeanDifference(Color[] a, Color[] b)
    {
        long sum = 0;
        for (var i = 0; i < a.Length; i++)
        {
            sum += Math.Abs(a[i].R - b[i].R) + Math.Abs(a[i].G - b[i].G) + Math.Abs(a[i].B - b[i].B);
        }

        // 3.0 stands for the three channels and forces a floating-point division. One pixel (10,
        // 20, 30) against (13, 20, 27) sums to 6 and gives 2.0.
        return sum / (3.0 * a.Length);
    }
}
