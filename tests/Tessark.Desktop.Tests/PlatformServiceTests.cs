/*
 * Covers the desktop's browser, rewarded-ad and vibration services without launching a program.
 * DesktopBrowser is given a starter function that records the ProcessStartInfo it would have run.
 * DesktopAds answers through events as world.Tick advances, and ScreenShake moves on by the
 * seconds passed to Step, so the tests control time exactly.
 */
using System.Diagnostics;
using Tessark.Desktop.Platform;
using Tessark.Engine;

namespace Tessark.Desktop.Tests;

public class PlatformServiceTests
{
    private readonly List<ProcessStartInfo> _started = new();
    private readonly List<string> _log = new();

    /// <summary>
    /// The recording starter answers with succeeds, so an empty _started proves that Open turned an
    /// address down before trying to start anything.
    /// </summary>
    private DesktopBrowser Browser(bool succeeds = true) =>
        new(new Log { Sink = _log.Add }, info => { _started.Add(info); return succeeds; });

    /// <summary>
    /// Refused are other schemes, an address with no scheme, an empty string, and text that a
    /// launcher would read as an option.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@b.c")]
    [InlineData("www.example.org")]
    [InlineData("")]
    [InlineData("--version")]
    public void OnlyWebAddressesAreOpened(string url)
    {
        Assert.False(Browser().Open(url));
        Assert.Empty(_started);
        Assert.Single(_log);
    }

    [Fact]
    public void TheAddressIsOneArgumentNeverAShellLine()
    {
        // A shell would act on &, $( ), ; and |, so the whole address has to arrive as one piece.
        const string url = "https://example.org/a?b=1&c=$(reboot);x|y";
        Assert.True(Browser().Open(url));
        var info = Assert.Single(_started);
        if (OperatingSystem.IsWindows())
        {
            // On Windows the system shell opens the address itself, so it is the file name.
            // Elsewhere a launcher program is the file name and the address its only argument.
            Assert.True(info.UseShellExecute);
            Assert.Equal(new Uri(url).AbsoluteUri, info.FileName);
        }
        else
        {
            Assert.False(info.UseShellExecute);
            Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
            Assert.Equal(new[] { new Uri(url).AbsoluteUri }, info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
    }

    [Fact]
    public void ABrowserThatCannotStartIsAFailureNotACrash()
    {
        // Process.Start throws this exception when the program is missing; Open must turn it into
        // false and a log line.
        var browser = new DesktopBrowser(new Log { Sink = _log.Add }, _ => throw new System.ComponentModel.Win32Exception("no such file"));
        Assert.False(browser.Open("http://example.org"));
        Assert.Contains(_log, l => l.Contains("could not start a browser"));
    }

    [Fact]
    public void TheBreakServiceAnswersOnALaterFrameNeverInsideTheCall()
    {
        var world = new GameWorld();
        // With an empty list of cards a load can only end in failure, which the last assert relies
        // on.
        var ads = new DesktopAds(world, new Tessark.Platform.InertPlatform(), cards: () => []);
        var heard = new List<string>();
        ads.Initialized += (ok, _) => heard.Add("init " + ok);
        ads.RewardedAdOpenFailed += _ => heard.Add("open failed");
        ads.RewardedAdLoadFailed += _ => heard.Add("load failed");

        ads.Initialize();
        Assert.Empty(heard);
        world.Tick(1f / 60f);
        Assert.Equal(["init True"], heard);

        // Both calls are made in the same frame, but their answers come apart: the failed opening
        // on the next tick, the failed load after half a second. That is 30 ticks of 1/60 s, and
        // the loop's 40 leave room for rounding.
        ads.ShowRewardedAd(); // nothing loaded
        ads.LoadRewardedAd();
        Assert.Equal(["init True"], heard);
        world.Tick(1f / 60f);
        Assert.Equal(["init True", "open failed"], heard);
        for (var i = 0; i < 40; i++) world.Tick(1f / 60f); // a load takes half a second, and there is no card
        Assert.Equal(["init True", "open failed", "load failed"], heard);
    }

    [Fact]
    public void AVibrationIsAShortFadingShake()
    {
        var shake = new ScreenShake();
        new DesktopVibration(shake).Vibrate();
        Assert.True(shake.Active);
        var first = shake.Step(0.01f).Length();
        Assert.InRange(first, 0.01f, ScreenShake.Amplitude * 1.2f);
        // With 0.01 s already spent, a step of the full Duration passes the end whatever its
        // value, and from then on the offset must be exactly zero.
        shake.Step(ScreenShake.Duration);
        Assert.False(shake.Active);
        Assert.Equal(System.Numerics.Vector2.Zero, shake.Step(0.01f));
    }
}
