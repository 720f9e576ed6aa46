/*
 * Pins down which command lines CommandLine.Parse accepts, the defaults it fills in and the exact
 * message for each refusal, then how DesktopHost.Run reports the outcome. Parse returns either
 * options or an error, and the host turns an error into an exit code and a line on the error
 * writer. Output and error are passed to the host as writers, so the tests read them without
 * touching the console.
 */
using Tessark.Desktop.Hosting;

namespace Tessark.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Parses a line that must be accepted. The parser's own error is the assertion message, so a
    /// failure shows why the line was refused.
    /// </summary>
    private static DesktopOptions Good(params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.True(result.Ok, result.Error);
        return result.Options!;
    }

    [Fact]
    public void NoArgumentsOpenTheGameWithDefaults()
    {
        var o = Good();
        // Compares two separate objects, so it relies on DesktopOptions having value equality.
        Assert.Equal(new DesktopOptions(), o);
    }

    [Fact]
    public void EveryWindowOptionIsRead()
    {
        // Uses the temp folder because the parser refuses a screenshot path whose folder does not
        // exist.
        var shot = Path.Combine(Path.GetTempPath(), "tessark-shot.png");
        // Mixes "--name value" with "--name=value", since both must work. The -42 must be read as
        // the seed's value although it starts with a dash.
        var o = Good("--data-dir", "/tmp/tessark-data", "--server=https://play.example.org:8443/api", "--seed", "-42",
            "--mute", "--no-ads", "--screenshot", shot, "--frames=12");
        Assert.Equal("/tmp/tessark-data", o.DataDirectory);
        Assert.Equal("https://play.example.org:8443/api", o.ServerUrl);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Mute);
        Assert.True(o.NoAds);
        Assert.Equal(Path.GetFullPath(shot), o.ScreenshotFile);
        Assert.Equal(12, o.Frames);
        Assert.False(o.Headless);
    }

    [Fact]
    public void ABotSessionReadsSeedAndSeconds()
    {
        var o = Good("--headless", "--bot", "--seed", "7", "--seconds", "90.5");
        Assert.True(o.Headless && o.Bot);
        Assert.Equal(7, o.Seed);
        Assert.Equal(90.5, o.Seconds);
    }

    /// <summary>
    /// A default is filled in only where it has a use: a frame count once a screenshot is asked
    /// for, seconds for a headless bot session. Otherwise the option stays null, and a count given
    /// by the user is kept.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "shot.png" }, DesktopOptions.DefaultScreenshotFrames, null)]
    [InlineData(new[] { "--frames", "3" }, 3, null)]
    [InlineData(new[] { "--headless", "--bot" }, null, DesktopOptions.DefaultBotSeconds)]
    public void MissingCountsTakeTheirDefaults(string[] args, int? frames, double? seconds)
    {
        var o = Good(args);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(seconds, o.Seconds);
    }

    /// <summary>
    /// In the last row "--frames 0" is an error by itself and follows the help switch, so help has
    /// to win over mistakes anywhere on the line.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--mute", "--help", "--frames", "0")]
    public void HelpWinsOverEverythingElse(params string[] args) => Assert.True(Good(args).Help);

    /// <summary>
    /// The first string is the expected message and the rest is the command line. A following
    /// option such as --mute is not taken as a value, and "--data-dir=" counts as having none.
    /// 99999999999 is refused because it does not fit in an int. "localhost:5000" fails because the
    /// part before the colon reads as a scheme. NaN needs care, since a plain "is it 0 or less"
    /// test would let it through.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--seed needs a value", "--seed", "--mute")]
    [InlineData("--seed needs a whole number, not 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, not '99999999999'", "--seed", "99999999999")]
    [InlineData("--frames needs a whole number from 1 to 1000000, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 1000000, not '-3'", "--frames=-3")]
    [InlineData("--seconds needs a number of seconds above 0, not 'NaN'", "--headless", "--bot", "--seconds", "NaN")]
    [InlineData("--seconds needs a number of seconds above 0, not '0'", "--headless", "--bot", "--seconds", "0")]
    [InlineData("--server needs an http or https address, not 'ftp://x.org'", "--server", "ftp://x.org")]
    [InlineData("--server needs an http or https address, not 'localhost:5000'", "--server", "localhost:5000")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--seed is given more than once", "--seed", "1", "--seed=2")]
    [InlineData("--screenshot writes PNG files: 'shot.jpg' should end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--data-dir needs a value", "--data-dir=")]
    [InlineData("--headless needs --bot: --headless --bot --seed N --seconds S", "--headless")]
    [InlineData("--seconds is for a headless bot session (--headless --bot)", "--seconds", "5")]
    [InlineData("--seconds is for a headless bot session (--headless --bot)", "--bot", "--seconds", "5")]
    [InlineData("--play, --stage and --show are for the window", "--headless", "--bot", "--stage", "3")]
    [InlineData("--show takes one of heart-offer, no-heart-offer, game-over, update-panel, pause, boosters, booster-buy, rating, ad-offers, ad-break, ad-consent, tasks, achievements, login-bonus, wheel-spin, login-panel, powerup-choice, booster-shop, token-shop, ranking, invite, out-of-lives, home, settings, inventory, knife-shop, theme-shop, theme-rotate, life-shop, coin-detail, free-rewards, skin-run, not 'menu'", "--show", "menu")]
    [InlineData("--stage needs a whole number from 1 to 100000, not '0'", "--stage", "0")]
    [InlineData("a headless run has no window to take a screenshot of", "--headless", "--bot", "--frames", "5")]
    [InlineData("--email is for a headless bot session: --headless --bot --server URL --email E", "--email", "a@b.c")]
    [InlineData("--email needs --server URL", "--headless", "--bot", "--email", "a@b.c")]
    [InlineData("--date-url needs an http or https address, not 'file:///etc/hosts'", "--date-url", "file:///etc/hosts")]
    [InlineData("--telegram-data needs a value", "--telegram-data=")]
    public void BadCommandLinesSayWhatIsWrong(string message, params string[] args)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        // Compared in full, so a change of wording, of a limit or of the list of moments must be
        // made here too.
        Assert.Equal(message, result.Error);
    }

    [Fact]
    public void AScreenshotIntoAMissingFolderIsRefused()
    {
        // The new GUID makes a folder name that does not exist, and the check has to happen while
        // parsing, before any frame is drawn.
        var missing = Path.Combine(Path.GetTempPath(), "tessark-" + Guid.NewGuid().ToString("N"), "shot.png");
        var result = CommandLine.Parse(new[] { "--screenshot", missing });
        Assert.False(result.Ok);
        Assert.Contains("does not exist", result.Error);
    }

    /// <summary>
    /// One row each for an unknown option, a bad value and an incomplete combination.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "x")]
    [InlineData("--headless")]
    public void TheHostAnswersABadCommandLineWithExitCodeTwoAndNoStackTrace(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = new DesktopHost(output, error).Run(args);
        Assert.Equal(DesktopHost.ExitBadOptions, code);
        Assert.StartsWith("tessark: ", error.ToString());
        // Lines of a .NET stack trace contain " at ", so the messages for these rows must not use
        // that word between spaces.
        Assert.DoesNotContain(" at ", error.ToString());
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void HelpNamesEveryOptionAndTheFrameStatsVariable()
    {
        var output = new StringWriter();
        Assert.Equal(DesktopHost.ExitOk, new DesktopHost(output, TextWriter.Null).Run(new[] { "--help" }));
        var help = output.ToString();
        // Options are matched with their placeholder, so "--seed" without its N in the help text
        // would fail.
        foreach (var name in new[] { "--data-dir DIR", "--server URL", "--seed N", "--mute", "--screenshot FILE", "--frames N", "--play",
                     "--stage N", "--bot", "--show MOMENT", "--demo", "--headless", "--seconds S", "--help", "TESSARK_FRAME_STATS=1",
                     "--email E", "TESSARK_PASSWORD", "TESSARK_TELEGRAM_DATA" })
            Assert.Contains(name, help);
        // Read from the showcase itself, so a new moment fails here until the help names it.
        foreach (var moment in Tessark.Hosting.Showcase.Moments) Assert.Contains(moment, help);
    }

    [Fact]
    public void ASignedInBotWithoutThePasswordVariableIsRefusedBeforeAnythingIsSent()
    {
        // With the variable set on this machine the refusal would not happen and the bot would go
        // on to the server, so the test ends early.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(DesktopOptions.PasswordVariable))) return;
        var error = new StringWriter();
        var code = new DesktopHost(TextWriter.Null, error).Run(new[] { "--headless", "--bot", "--server", "http://127.0.0.1:9/", "--email", "a@b.c" });
        // The code for bad options, and not one for a failed connection, shows that the password
        // is checked first.
        Assert.Equal(DesktopHost.ExitBadOptions, code);
        Assert.Contains("TESSARK_PASSWORD", error.ToString());
    }
}
