/*
 * Starts the game with a screenshot option and judges the saved PNG by its size and the spread of
 * its colours, with no reference picture to compare against. Both picture tests go through
 * AssertPicture, which logs a reason and returns when there is no display, and otherwise runs the
 * process and hands the file to Inspect for measuring. The remaining test covers the opposite
 * case, a start with no display, and does its work on Linux only.
 */
using Raylib_cs;
using Xunit.Abstractions;

namespace Tessark.Desktop.Tests;

/// <summary>
/// Runs the real executable in a real window (under Xvfb when no display is set) and checks the
/// picture it saves. Without a display or xvfb-run the tests say so and pass without running.
/// </summary>
public class ScreenshotSmokeTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    private readonly ITestOutputHelper _output;

    public ScreenshotSmokeTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void TheGameDrawsItsFirstFramesIntoAPicture() => AssertPicture();

    [Fact]
    public void TheRendererDrawsItsCheckSceneIntoAPicture() => AssertPicture("--demo");

    [Fact]
    public void WithoutADisplayTheGameSaysSoAndExitsInsteadOfCrashing()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopProcess.RunWithoutDisplay(Timeout, "--frames", "1", "--mute", "--data-dir", Path.Combine(Path.GetTempPath(), "tessark-nodisplay"));
        Assert.Equal(1, run.ExitCode);
        // StartsWith requires the message to be the first thing in the error text, so a stack
        // trace or warning ahead of it fails the test.
        Assert.StartsWith("tessark: no display to open a window on", run.Error);
    }

    /// <summary>
    /// The extra arguments go after the common ones; with none, the ordinary game is drawn.
    /// </summary>
    private void AssertPicture(params string[] extra)
    {
        if (DesktopProcess.WhyNoDisplay() is { } why)
        {
            _output.WriteLine($"not run: {why}");
            return;
        }
        // A fresh GUID in each path keeps a picture left by another run from being taken for this
        // one's.
        var file = Path.Combine(Path.GetTempPath(), $"tessark-smoke-{Guid.NewGuid():N}.png");
        var dataDir = Path.Combine(Path.GetTempPath(), $"tessark-smoke-{Guid.NewGuid():N}");
        try
        {
            var args = new List<string> { "--screenshot", file, "--frames", "10", "--mute", "--data-dir", dataDir };
            args.AddRange(extra);
            var run = DesktopProcess.Run(Timeout, args.ToArray());
            _output.WriteLine(run.Error);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
            Assert.True(File.Exists(file), "no screenshot was written");

            var (width, height, colours, commonest) = Inspect(file);
            Assert.Equal(540, width);
            Assert.Equal(960, height);
            Assert.True(colours >= 12, $"only {colours} distinct colours: the picture is nearly blank");
            // Catches what the colour count misses: a few small details on an empty screen. Of 540
            // x 960 = 518,400 pixels, more than 15,552 must differ from the commonest colour.
            Assert.True(commonest < 0.97, $"one colour covers {commonest:P0} of the picture");
        }
        finally
        {
            // Runs after a failed assertion too, when the game may have written neither path;
            // Directory.Delete throws on a missing folder, hence the check.
            if (File.Exists(file)) File.Delete(file);
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Size, number of distinct colours, and the share of the commonest one.</summary>
    private static unsafe (int Width, int Height, int Colours, double Commonest) Inspect(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(file);
        try
        {
            Assert.True(image.Width > 0, "the screenshot is not a readable PNG");
            var pixels = Raylib.LoadImageColors(image);
            var counts = new Dictionary<int, int>();
            var total = image.Width * image.Height;
            for (var i = 0; i < total; i++)
            {
                var c = pixels[i];
                var key = (c.R << 16) | (c.G << 8) | c.B;
                // A colour seen for the first time starts from the default 0, so the counts add up
                // to the number of pixels.
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
            Raylib.UnloadImageColors(pixels);
            // The cast keeps the share from being an integer division, which would give 0 for
            // anything short of a single-colour picture.
            return (image.Width, image.Height, counts.Count, counts.Values.Max() / (double)total);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
